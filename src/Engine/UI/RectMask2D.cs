using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Clips the graphics below it to its rectangle (shrunk by its padding); clipped parts are neither drawn nor hit.</summary>
public sealed class RectMask2D : Component, IClipper
{
    /// <summary>Insets from the rectangle's edges: left, bottom, right, top (X, Y, Z, W), in canvas units.</summary>
    [SerializeField]
    public Vector4 Padding { get; set; }

    public Rect? ClipRect
    {
        get
        {
            if (Transform is not RectTransform rect) return null;
            var r = rect.WorldRect;
            var scale = rect.LossyScale;
            var p = Padding * new Vector4(scale.X, scale.Y, scale.X, scale.Y);
            return new Rect(r.X + p.X, r.Y + p.Y, MathF.Max(0, r.Width - p.X - p.Z), MathF.Max(0, r.Height - p.Y - p.W));
        }
    }
}
