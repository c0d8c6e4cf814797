using Engine.Core;

namespace Stories.UI.Views.Cheats;

/// <summary>The content of one tab of the cheat screen, built from the screen's model when the screen is bound.</summary>
public abstract class CheatsTabContainer : Component
{
    public virtual void OnIniting(ICheatsScreenModel model) { }

    public virtual void OnDisposing() { }

    public virtual void OnShowing() { }

    public virtual void OnHiding() { }
}
