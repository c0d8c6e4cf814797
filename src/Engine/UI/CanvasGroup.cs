using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Fades, disables and makes click-through everything below it; nested groups combine unless one ignores its parents.</summary>
public sealed class CanvasGroup : Core.Component, IAlphaGroup, ICanvasRaycastFilter
{
    private float _alpha = 1f;

    [SerializeField]
    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Whether selectables below take input.</summary>
    [SerializeField]
    public bool Interactable { get; set; } = true;

    /// <summary>Whether graphics below can be hit by pointer raycasts.</summary>
    [SerializeField]
    public bool BlocksRaycasts { get; set; } = true;

    [SerializeField]
    public bool IgnoreParentGroups { get; set; }

    public bool IsRaycastLocationValid(Vector2 screenPoint, Camera? eventCamera) => BlocksRaycasts;

    /// <summary>Whether the groups at and above the object let selectables below it take input.</summary>
    public static bool AllowsInteraction(Core.SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || g.IsDestroyed || !g.IsActiveAndEnabled) continue;
                if (!g.Interactable) return false;
                if (g.IgnoreParentGroups) return true;
            }
        }
        return true;
    }
}
