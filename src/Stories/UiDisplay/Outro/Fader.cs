/*
 * Runs a fade and a slide as two separate routines of about one second, each stepped once per
 * frame. The fade changes only the sprite's alpha and the slide only the position, so both can run
 * together.
 */
using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Templates;

namespace Sources.Outro;

/// <summary>A full-screen sprite that fades in to black over a second and can slide while it does.</summary>
public sealed class Fader : Component
{
    [SerializeField] private SpriteRenderer? _ramp = null;

    public void FadeToBlack() => StartRoutine(Fade());

    public void Move(Vector3 from, Vector3 to) => StartRoutine(Slide(from, to));

    private IEnumerator Fade()
    {
        var t = 1f;
        while (true)
        {
            t -= Time.DeltaTime;
            if (_ramp is not null) _ramp.Color = _ramp.Color.WithAlpha(1 - t);
            yield return WaitForEndOfFrame.Instance;
            // Tested after the step, so the last pass already had t at 0 or below and the sprite
            // ends fully opaque.
            if (t <= 0) yield break;
        }
    }

    private IEnumerator Slide(Vector3 from, Vector3 to)
    {
        var t = 1f;
        while (true)
        {
            t -= Time.DeltaTime;
            // A last step at t = -0.02 would give 1.02; the clamp holds it at 1, so the slide
            // doesn't overshoot.
            Transform.Position = from + (to - from) * Math.Clamp(1 - t, 0f, 1f);
            yield return WaitForEndOfFrame.Instance;
            if (t <= 0) yield break;
        }
    }
}
