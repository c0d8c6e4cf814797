namespace Engine.Rendering;

/// <summary>A component that draws debugging lines while the setting "debug.overlay" is on (off by default).</summary>
public interface IDebugDrawer
{
    void OnDebugDraw(DebugDraw draw);
}
