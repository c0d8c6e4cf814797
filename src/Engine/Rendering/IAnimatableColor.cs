using Engine.Core;

namespace Engine.Rendering;

/// <summary>A component whose colour (and alpha) clips and tweens may drive.</summary>
public interface IAnimatableColor
{
    Color AnimatedColor { get; set; }
}
