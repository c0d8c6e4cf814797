/*
 * Times an empty frame, then a frame of a second host loaded with 500 objects, each bringing a
 * component with an Update, an update handler and a routine, and returns the ratio of the two.
 */
using Engine.Core;
using Engine.Hosting;
using Orvex.Common;

namespace Bench;

/// <summary>A frame with a busy scene (objects, per-frame handlers, routines) against an empty frame.</summary>
public static class FrameBench
{
    private sealed class Spinner : Component
    {
        private float _angle;
        protected override void Update() => _angle += Time.DeltaTime;
    }

    public static (string, double?, string) Run()
    {
        double empty;
        using (var host = new HeadlessHost()) empty = Timing.BestFrameSeconds(() => host.Step(), 2000);

        double busy;
        using (var host = new HeadlessHost())
        {
            var provider = new SceneObject("UpdateProvider").AddComponent<EngineEventProvider>();
            for (var i = 0; i < 500; i++)
            {
                var o = new SceneObject("Item" + i);
                o.AddComponent<Spinner>();
                // An empty handler, so its share of the frame is the cost of being called.
                provider.SubscribeUpdate(() => { });
                provider.StartCoroutine(Loop());
            }
            busy = Timing.BestFrameSeconds(() => host.Step(), 2000);
        }
        return ("frame with 500 objects, handlers and routines", busy / empty, $"time of one busy frame over one empty frame: {Timing.Sides(busy, empty)}");

        // Does not end, so all 500 routines are still live in the last timed frame.
        static System.Collections.IEnumerator Loop()
        {
            while (true) yield return null;
        }
    }
}
