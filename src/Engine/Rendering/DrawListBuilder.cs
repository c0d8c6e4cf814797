using System.Numerics;
using Engine.Core;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>Builds the frame's draw list: cameras that draw into textures, then scene sprites through each screen camera
/// (sorting layer, order, distance; a perspective camera or one that sees meshes draws a depth-tested 3-D pass), then canvases by sort order with their graphics in hierarchy order, then plain contributors.</summary>
/// <remarks>Runs every frame, so it allocates nothing once its lists have grown: one walk over the loaded scenes finds what
/// draws, and each camera keeps its sorted order from the frame before, sorted again in full only when what it sees changed
/// (otherwise the order is mended in place, which costs one pass while nothing moved past anything).</remarks>
public static class DrawListBuilder
{
    public static DrawList Build(DrawList? reuse = null)
    {
        var s = World.Current.Services<State>();
        var list = reuse ?? new DrawList();
        list.Clear();
        list.Background = Color.Black;
        list.Viewport = Screen.WindowViewport;
        list.Window = new Vector2(Screen.WindowWidth, Screen.WindowHeight);
        Camera.CollectEnabled(s.Cameras);
        var cameras = s.Cameras;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not null) continue;
            list.Background = camera.BackgroundColor;
            break;
        }
        s.Collect();

        var pass = 0;
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not { IsReleased: false } target) continue;
            list.Add(new BeginRenderTargetCommand(target, camera.BackgroundColor));
            DrawScene(list, camera, s.Pass(pass++), s.Renderers);
            list.Add(new EndRenderTargetCommand(target));
        }
        foreach (var camera in cameras)
            if (camera.TargetTexture is null) DrawScene(list, camera, s.Pass(pass++), s.Renderers);

        foreach (var canvas in s.Canvases) DrawCanvas(list, canvas.SceneObject);

        foreach (var contributor in s.Contributors)
        {
            try { contributor.AddTo(list); }
            catch (Exception e) { Log.Exception(e, $"Drawing {contributor} failed"); }
        }
        DebugDraw.AddOverlay(list);
        return list;
    }

    private static void DrawScene(DrawList list, Camera camera, CameraPass pass, List<Renderer> renderers)
    {
        var mask = camera.CullingMask;
        var needs3D = !camera.Orthographic;
        pass.Seen.Clear();
        foreach (var r in renderers)
        {
            if ((mask & (1 << r.SceneObject.Layer)) == 0) continue;
            pass.Seen.Add(r);
            needs3D |= r.Needs3D;
        }
        var view = camera.WorldToCameraMatrix;
        if (!needs3D)
        {
            pass.Flat.Update(pass.Seen, view, static _ => true, SortKind.Layered);
            foreach (var entry in pass.Flat.Sorted) AddCommands(list, entry.Renderer, camera);
            return;
        }
        list.Add(new Begin3DCommand(view, camera.ProjectionMatrix, camera.Transform.Position, camera.SceneObject.PathFrom(), camera.RenderScale));
        pass.Solid.Update(pass.Seen, view, static r => r.Supports3D && !r.IsTransparent, SortKind.NearFirst);
        foreach (var entry in pass.Solid.Sorted) AddCommands3D(list, entry.Renderer, camera);
        pass.Transparent.Update(pass.Seen, view, static r => r.Supports3D && r.IsTransparent, SortKind.Layered);
        foreach (var entry in pass.Transparent.Sorted) AddCommands3D(list, entry.Renderer, camera);
        list.Add(new End3DCommand());
        pass.Flat.Update(pass.Seen, view, static r => !r.Supports3D, SortKind.Layered);
        foreach (var entry in pass.Flat.Sorted) AddCommands(list, entry.Renderer, camera);
    }

    private static void AddCommands(DrawList list, Renderer renderer, Camera camera)
    {
        try { renderer.AddCommands(list, camera); }
        catch (Exception e) { Log.Exception(e, $"Drawing {renderer} failed"); }
    }

    private static void AddCommands3D(DrawList list, Renderer renderer, Camera camera)
    {
        try { renderer.AddCommands3D(list, camera); }
        catch (Exception e) { Log.Exception(e, $"Drawing {renderer} failed"); }
    }

    private static void DrawCanvas(DrawList list, SceneObject obj)
    {
        if (!obj.ActiveInHierarchy) return;
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IUiGraphic { IsActiveAndEnabled: true } graphic) continue;
            try { graphic.Populate(list); }
            catch (Exception e) { Log.Exception(e, $"Drawing {graphic} failed"); }
        }
        var children = obj.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.GetComponent<IUiCanvas>() is { IsActiveAndEnabled: true, DrawsSeparately: true }) continue;
            DrawCanvas(list, child);
        }
    }

    private enum SortKind
    {
        /// <summary>Sorting layer, then order in layer, then far before near, then hierarchy order.</summary>
        Layered,
        /// <summary>Near before far, then hierarchy order (solid meshes: the depth test hides what is behind).</summary>
        NearFirst,
    }

    private struct Entry
    {
        public Renderer Renderer;
        public int Index;
        public int Layer;
        public int Order;
        public float Distance;
    }

    /// <summary>One group of a camera's renderers in drawing order, kept from frame to frame.</summary>
    private sealed class SortedGroup
    {
        private readonly List<Renderer> _members = [];
        private Entry[] _sorted = [];
        private int _count;

        public ReadOnlySpan<Entry> Sorted => _sorted.AsSpan(0, _count);

        public void Update(List<Renderer> seen, in Matrix4x4 view, Func<Renderer, bool> belongs, SortKind kind)
        {
            var same = true;
            var n = 0;
            foreach (var r in seen)
            {
                if (!belongs(r)) continue;
                if (n < _members.Count) same &= ReferenceEquals(_members[n], r);
                else
                {
                    same = false;
                    _members.Add(r);
                }
                _members[n] = r;
                n++;
            }
            same &= n == _members.Count && n == _count;
            if (_members.Count > n) _members.RemoveRange(n, _members.Count - n);
            if (_sorted.Length < n) Array.Resize(ref _sorted, Math.Max(n, _sorted.Length * 2));
            if (!same)
            {
                for (var i = 0; i < n; i++) _sorted[i] = new Entry { Renderer = _members[i], Index = i };
                // Entries past the end would keep renderers alive.
                Array.Clear(_sorted, n, _sorted.Length - n);
                _count = n;
            }
            for (var i = 0; i < n; i++)
            {
                ref var e = ref _sorted[i];
                e.Layer = e.Renderer.SortingLayerValue;
                e.Order = e.Renderer.SortingOrder;
                e.Distance = Vector3.Transform(e.Renderer.Transform.Position, view).Z;
            }
            var span = _sorted.AsSpan(0, n);
            if (same && MendOrder(span, kind)) return;
            if (kind == SortKind.Layered) span.Sort(LayeredComparer.Instance);
            else span.Sort(NearFirstComparer.Instance);
        }

        /// <summary>Insertion sort over last frame's order; gives up (false) when too much moved for it to be cheap.</summary>
        private static bool MendOrder(Span<Entry> span, SortKind kind)
        {
            var budget = span.Length * 4 + 16;
            for (var i = 1; i < span.Length; i++)
            {
                var e = span[i];
                var j = i - 1;
                while (j >= 0 && Compare(span[j], e, kind) > 0)
                {
                    if (--budget < 0) return false;
                    span[j + 1] = span[j];
                    j--;
                }
                span[j + 1] = e;
            }
            return true;
        }

        private static int Compare(in Entry a, in Entry b, SortKind kind) =>
            kind == SortKind.Layered ? LayeredComparer.Instance.Compare(a, b) : NearFirstComparer.Instance.Compare(a, b);
    }

    private sealed class LayeredComparer : IComparer<Entry>
    {
        public static readonly LayeredComparer Instance = new();

        public int Compare(Entry a, Entry b)
        {
            var c = a.Layer.CompareTo(b.Layer);
            if (c == 0) c = a.Order.CompareTo(b.Order);
            if (c == 0) c = b.Distance.CompareTo(a.Distance);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }

    private sealed class NearFirstComparer : IComparer<Entry>
    {
        public static readonly NearFirstComparer Instance = new();

        public int Compare(Entry a, Entry b)
        {
            var c = a.Distance.CompareTo(b.Distance);
            return c != 0 ? c : a.Index.CompareTo(b.Index);
        }
    }

    /// <summary>What one camera drew last frame, by group.</summary>
    private sealed class CameraPass
    {
        public readonly List<Renderer> Seen = [];
        public readonly SortedGroup Flat = new();
        public readonly SortedGroup Solid = new();
        public readonly SortedGroup Transparent = new();
    }

    /// <summary>This builder's part of a world: the lists it fills every frame, kept so that they stop growing.</summary>
    private sealed class State
    {
        public readonly List<Camera> Cameras = [];
        public readonly List<Renderer> Renderers = [];
        public readonly List<IUiCanvas> Canvases = [];
        public readonly List<IDrawListContributor> Contributors = [];
        private readonly List<SceneObject> _roots = [];
        private readonly List<CameraPass> _passes = [];

        public CameraPass Pass(int index)
        {
            while (_passes.Count <= index) _passes.Add(new CameraPass());
            return _passes[index];
        }

        /// <summary>One walk over the active objects of the loaded scenes, in hierarchy order.</summary>
        public void Collect()
        {
            Renderers.Clear();
            Canvases.Clear();
            Contributors.Clear();
            SceneManager.CollectRoots(_roots);
            foreach (var root in _roots) Walk(root);
            _roots.Clear();
            // Canvases by sort order; equal orders keep hierarchy order (an insertion sort is stable).
            for (var i = 1; i < Canvases.Count; i++)
            {
                var c = Canvases[i];
                var j = i - 1;
                while (j >= 0 && Canvases[j].SortingOrder > c.SortingOrder)
                {
                    Canvases[j + 1] = Canvases[j];
                    j--;
                }
                Canvases[j + 1] = c;
            }
        }

        private void Walk(SceneObject o)
        {
            if (!o.ActiveInHierarchy) return;
            var components = o.ComponentList;
            for (var i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (c.IsDestroyed) continue;
                if (c is Renderer { IsActiveAndEnabled: true } renderer) Renderers.Add(renderer);
                else if (c is IUiCanvas { IsActiveAndEnabled: true, DrawsSeparately: true } canvas) Canvases.Add(canvas);
                if (c is IDrawListContributor contributor && c.IsActiveAndEnabled) Contributors.Add(contributor);
            }
            var children = o.ChildList;
            for (var i = 0; i < children.Count; i++) Walk(children[i]);
        }
    }
}
