using Engine.Animation;
using Engine.Assets;
using Engine.Core;
using Engine.Templates;

namespace Stories.Gameplay.Scenes;

/// <summary>Puts a background template under one of the scene's background holders when its state is entered;
/// a background already under the holder is found by name and shown instead of being copied again.</summary>
/// <remarks>The template starts loading when the animator is made. A copy of it is kept hidden in the scene as soon as
/// it arrives, while the container it came from is still open, so later copies need nothing more from the container.</remarks>
public abstract class InstantiateTemplate : StateMachineBehaviour
{
    /// <summary>The hidden object under the animator's object that keeps the loaded backgrounds ready to copy.</summary>
    public const string CacheName = "BackgroundTemplates";

    [SerializeField] private AssetReference? _templateReference = null;

    private ResourceRequest? _loadingHandle;
    private Template? _template;
    private SceneObject? _prototype;
    private Animator? _animator;
    private AnimatorStateInfo? _pendingEnter;
    private int _pendingLayer;
    private bool _destroyed;

    /// <summary>The holder path below the state machine's object.</summary>
    public abstract string Path { get; }

    /// <summary>The background template this state shows; the load-scene flow waits for it.</summary>
    public AssetReference? TemplateAssetReference => _templateReference;

    /// <summary>The loaded template, or none while it loads.</summary>
    public Template? Template => _template;

    public bool IsTemplateLoaded => _prototype is not null;

    protected override void OnCreated(Animator animator)
    {
        _animator = animator;
        if (_templateReference is not { RuntimeKeyIsValid: true })
        {
            Log.Error("{0} of state '{1}' on '{2}' has no background template", GetType().Name, StateName, animator.Name);
            return;
        }
        _loadingHandle = _templateReference.LoadAssetAsync<Template>(OnLoaded);
    }

    protected override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (_prototype is not null)
        {
            ChangeState(animator, stateInfo, layerIndex, animator.Controller);
            return;
        }
        // Only the latest entry waits for the load; a state left before the load completes changes nothing.
        _pendingEnter = stateInfo;
        _pendingLayer = layerIndex;
    }

    protected override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => _pendingEnter = null;

    protected override void OnDestroyed(Animator animator)
    {
        _destroyed = true;
        _pendingEnter = null;
        if (_prototype is { IsDestroyed: false }) SceneObject.Destroy(_prototype);
        _prototype = null;
        if (_template is not null) _templateReference?.ReleaseAsset();
        _template = null;
    }

    /// <summary>Shows the background named like the template under the holder, copying the template there when there is none.</summary>
    public virtual void ChangeState(Animator animator, AnimatorStateInfo stateInfo, int layerIndex, AnimatorController? controller)
    {
        if (_prototype is null || _template is null) return;
        var holder = FindHolder(animator, Path);
        if (holder is null) return;
        var key = _template.Name;
        if (DeactivateAllChildsExceptOne(holder, key)) return;
        var copy = SceneObjectUtils.Instantiate(_prototype, holder.Transform, false);
        copy.Name = key;
    }

    /// <summary>Shows the children of the holder named <paramref name="key"/> and hides the others; true when one was found.</summary>
    protected static bool DeactivateAllChildsExceptOne(SceneObject holder, string key)
    {
        var found = false;
        foreach (var child in holder.Children)
        {
            if (child.IsDestroyed) continue;
            if (string.Equals(child.Name, key, StringComparison.Ordinal))
            {
                if (!child.ActiveSelf) child.SetActive(true);
                found = true;
            }
            else child.SetActive(false);
        }
        return found;
    }

    protected static SceneObject? FindHolder(Animator animator, string path)
    {
        var holder = animator.SceneObject.Find(path);
        if (holder is null) Log.Error("No background holder '{0}' below '{1}'", path, animator.Name);
        return holder;
    }

    private void OnLoaded(Template? template)
    {
        if (_destroyed || _animator is not { IsDestroyed: false } animator)
        {
            if (template is not null) _templateReference?.ReleaseAsset();
            return;
        }
        if (template is null)
        {
            Log.Error("The background template '{0}' of state '{1}' on '{2}' did not load", _templateReference?.Path, StateName, animator.Name);
            return;
        }
        _template = template;
        try { _prototype = template.Instantiate(Cache(animator).Transform, true, template.Name); }
        catch (TemplateException e)
        {
            Log.Error("The background template '{0}' of state '{1}' on '{2}' cannot be built: {3}", _templateReference?.Path, StateName, animator.Name, e.Message);
            return;
        }
        if (_pendingEnter is { } info)
        {
            _pendingEnter = null;
            ChangeState(animator, info, _pendingLayer, animator.Controller);
        }
    }

    private static SceneObject Cache(Animator animator)
    {
        var cache = animator.SceneObject.Find(CacheName);
        if (cache is not null) return cache;
        cache = new SceneObject(CacheName, animator.SceneObject);
        cache.SetActive(false);
        return cache;
    }

    /// <summary>The request of the template's load, or none when it never started.</summary>
    public ResourceRequest? LoadingHandle => _loadingHandle;
}
