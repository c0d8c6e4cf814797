namespace Stories.Presentation.Dialogue;

/// <summary>A window that takes a scene object into itself (the dialogue and choice windows take the speaker's portrait).</summary>
public interface IBindable<in T>
{
    void BindTo(T target);
}
