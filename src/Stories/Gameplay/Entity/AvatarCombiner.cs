using System.Collections;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Common;
using Stories.Content.Schema.Looks;
using Stories.UiDisplay.Resources;

namespace Stories.Gameplay.Entity;

/// <summary>Draws the player's chosen look on a portrait: body colour, clothes, jewelry and the two hair images.</summary>
/// <remarks>A re-skin waits for the end of the frame it was asked in; a later one does not cancel an earlier one.</remarks>
public sealed class AvatarCombiner : Component
{
    private readonly List<RoutineHandle> _pendingSkins = [];
    private IUpdateProvider? _updateProvider;
    private RoutineHandle? _addSkinRoutine;
    private UIResources? _uiResources;
    private Dictionary<string, SceneObject[]> _bodyColors = new(StringComparer.Ordinal);

    [SerializeField] private Image? _hairColor = null;
    [SerializeField] private Image? _hairColorSub = null;
    [SerializeField] private string _euroSkinId = "";
    [SerializeField] private string _afroSkinId = "";
    [SerializeField] private string _asiaSkinId = "";
    [SerializeField] private SceneObject[] _euroParts = [];
    [SerializeField] private SceneObject[] _afroParts = [];
    [SerializeField] private SceneObject[] _asiaParts = [];
    [SerializeField] private HairDictionary _hairTypeInfo = new();
    [SerializeField] private HairDictionary _subHairTypeInfo = new();
    [SerializeField] private SceneObjectsDictionary _clothes = new();
    [SerializeField] private SceneObjectsDictionary _jewelry = new();

    /// <summary>Whether the last re-skin asked for is still waiting for the end of its frame.</summary>
    public bool IsReskinPending => _addSkinRoutine is { IsDone: false };

    internal UIResources? UiResources => _uiResources;

    public void Initialize(IUpdateProvider? updateProvider, UIResources? uiResources)
    {
        _updateProvider = updateProvider;
        _uiResources = uiResources;
    }

    /// <summary>Draws the look at the end of this frame (at once without an update provider).</summary>
    public void Reskin(LookSkin? skin)
    {
        if (skin is null)
        {
            Log.Warning("Portrait '{0}': no look to draw", SceneObject.Name);
            return;
        }
        if (_updateProvider is null)
        {
            ApplySkin(skin);
            return;
        }
        _pendingSkins.RemoveAll(h => h.IsDone);
        _addSkinRoutine = _updateProvider.StartCoroutine(AddSkinAfterFrame(skin));
        _pendingSkins.Add(_addSkinRoutine);
    }

    protected override void Awake()
    {
        _bodyColors = new Dictionary<string, SceneObject[]>(StringComparer.Ordinal);
        AddBodyColor(_euroSkinId, _euroParts);
        AddBodyColor(_afroSkinId, _afroParts);
        AddBodyColor(_asiaSkinId, _asiaParts);
    }

    // The routines run on the update host, which outlives the portrait: every one still waiting must stop with it,
    // or an older re-skin would later touch destroyed images.
    protected override void OnDestroy()
    {
        if (_updateProvider is null) return;
        foreach (var handle in _pendingSkins)
            if (!handle.IsDone) _updateProvider.StopCoroutineObj(handle);
        _pendingSkins.Clear();
        _addSkinRoutine = null;
    }

    private void AddBodyColor(string skinId, SceneObject[] parts)
    {
        if (string.IsNullOrEmpty(skinId))
        {
            Log.Error("Portrait '{0}': a body-colour skin id is not set", SceneObject.Name);
            return;
        }
        if (!_bodyColors.TryAdd(skinId, parts)) Log.Error("Portrait '{0}': the body-colour skin id '{1}' is given twice", SceneObject.Name, skinId);
    }

    private IEnumerator AddSkinAfterFrame(LookSkin skin)
    {
        yield return WaitForEndOfFrame.Instance;
        if (!IsDestroyed) ApplySkin(skin);
    }

    private void ApplySkin(LookSkin skin)
    {
        string? body = skin.BodyColorSkin;
        foreach (var (key, parts) in _bodyColors)
        {
            var on = string.Equals(key, body, StringComparison.Ordinal);
            foreach (var part in parts)
                if (part is { IsDestroyed: false }) part.SetActive(on);
        }
        ShowOnly(_clothes, skin.ClothesSkin);
        ShowOnly(_jewelry, skin.JewelrySkin);
        string? hairColor = skin.HairColorSkin;
        SetHair(_hairColor, _hairTypeInfo, hairColor);
        SetHair(_hairColorSub, _subHairTypeInfo, hairColor);
    }

    private static void ShowOnly(SceneObjectsDictionary pieces, string? skinId)
    {
        foreach (var (key, piece) in pieces)
            if (piece is { IsDestroyed: false }) piece.SetActive(string.Equals(key, skinId, StringComparison.Ordinal));
    }

    // A hair colour the table does not know leaves the image as it was, so the portrait keeps a whole head of hair.
    private static void SetHair(Image? image, HairDictionary table, string? skinId)
    {
        if (image is null) return;
        if (skinId is null || !table.TryGetValue(skinId, out var entry) || entry.Count == 0)
        {
            Log.Error("{0}", "No sprite dictionary for icon " + skinId);
            return;
        }
        foreach (var (sprite, position) in entry)
        {
            image.Sprite = sprite;
            image.Transform.LocalPosition = position;
            image.SetNativeSize();
            return;
        }
    }
}
