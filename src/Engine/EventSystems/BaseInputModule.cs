using System.Numerics;
using Engine.Core;

namespace Engine.EventSystems;

/// <summary>The base of input modules: a component beside the event system that turns this frame's input into events.</summary>
public abstract class BaseInputModule : Component
{
    /// <summary>Reused for every raycast; cleared after each choice.</summary>
    protected List<RaycastResult> RaycastResultCache { get; } = [];

    protected EventSystem? EventSystem => SceneObject.GetComponent<EventSystem>();

    /// <summary>The per-frame step, called by the event system when this module is the active one.</summary>
    public abstract void Process();

    public virtual bool IsModuleSupported() => true;

    public virtual bool ShouldActivateModule() => IsActiveAndEnabled;

    public virtual void ActivateModule() { }

    public virtual void DeactivateModule() { }

    /// <summary>Called every frame on every enabled module, active or not.</summary>
    public virtual void UpdateModule() { }

    public virtual bool IsPointerOverGameObject(int pointerId) => false;

    /// <summary>The toolkit's choice of hit: the first with an object.</summary>
    protected static RaycastResult FindFirstRaycast(List<RaycastResult> candidates)
    {
        foreach (var c in candidates)
            if (c.SceneObject is not null) return c;
        return default;
    }

    protected static MoveDirection DetermineMoveDirection(float x, float y, float deadZone = 0.6f)
    {
        if (new Vector2(x, y).LengthSquared() < deadZone * deadZone) return MoveDirection.None;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0 ? MoveDirection.Right : MoveDirection.Left;
        return y > 0 ? MoveDirection.Up : MoveDirection.Down;
    }

    /// <summary>The nearest object that is an ancestor of (or is) both, or none.</summary>
    protected static SceneObject? FindCommonRoot(SceneObject? a, SceneObject? b)
    {
        if (a is null || b is null) return null;
        for (var x = a; x is not null; x = x.Parent)
            for (var y = b; y is not null; y = y.Parent)
                if (x == y) return x;
        return null;
    }

    /// <summary>Sends exit events up from the old entered object and enter events up to the new one, stopping at their common root.</summary>
    protected void HandlePointerExitAndEnter(PointerEventData data, SceneObject? newEnterTarget)
    {
        if (newEnterTarget is null || data.PointerEnter is null)
        {
            foreach (var hovered in data.Hovered.ToArray()) ExecuteEvents.Execute(hovered, data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Clear();
            if (newEnterTarget is null)
            {
                data.PointerEnter = null;
                return;
            }
        }
        if (data.PointerEnter == newEnterTarget) return;
        var commonRoot = FindCommonRoot(data.PointerEnter, newEnterTarget);
        for (var o = data.PointerEnter; o is not null && o != commonRoot; o = o.Parent)
        {
            ExecuteEvents.Execute(o, data, ExecuteEvents.PointerExitHandler);
            data.Hovered.Remove(o);
        }
        data.PointerEnter = newEnterTarget;
        for (var o = newEnterTarget; o is not null && o != commonRoot; o = o.Parent)
        {
            ExecuteEvents.Execute(o, data, ExecuteEvents.PointerEnterHandler);
            data.Hovered.Add(o);
        }
    }

    protected AxisEventData GetAxisEventData(float x, float y, float deadZone) => new(EventSystem)
    {
        MoveVector = new Vector2(x, y),
        MoveDir = DetermineMoveDirection(x, y, deadZone),
    };

    protected BaseEventData GetBaseEventData() => new(EventSystem);
}
