using Engine.Core;

namespace Engine.Rendering;

/// <summary>Builds the frame's draw list from the loaded scenes.</summary>
public static class DrawListBuilder
{
    public static DrawList Build(DrawList? reuse = null)
    {
        var list = reuse ?? new DrawList();
        list.Clear();
        foreach (var contributor in SceneObject.FindObjectsOfType<IDrawListContributor>())
        {
            if (contributor is Component { IsActiveAndEnabled: false }) continue;
            try { contributor.AddTo(list); }
            catch (Exception e) { Log.Exception(e, $"Drawing {contributor} failed"); }
        }
        return list;
    }
}
