/*
 * Keeps no caret state of its own: each populate asks the linked field for focus, blink phase,
 * rectangle and colour, then fills one world-space rectangle.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>Draws an input field's blinking caret over its text.</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? Field { get; set; }

    public InputCaret() => RaycastTarget = false;

    protected override void OnPopulate(GraphicDrawContext context)
    {
        // The label check must precede CaretLocalRect, which dereferences TextComponent unchecked.
        if (Field is not { IsFocused: true } field || !field.CaretVisible || field.TextComponent is not { } label) return;
        var local = field.CaretLocalRect();
        var m = label.Transform.LocalToWorldMatrix;
        var a = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(local.XMin, local.YMin, 0), m);
        var b = System.Numerics.Vector3.Transform(new System.Numerics.Vector3(local.XMax, local.YMax, 0), m);
        var color = field.CaretColor with { A = field.CaretColor.A * context.Alpha };
        // A negative label scale swaps the transformed corners, so min and max are sorted again
        // here.
        context.FillRect(Rect.FromMinMax(new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y))), color);
    }
}
