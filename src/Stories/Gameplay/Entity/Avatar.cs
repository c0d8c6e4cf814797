using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.Common;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Gameplay.Scenes;
using Stories.UiDisplay.Widgets;

namespace Stories.Gameplay.Entity;

/// <summary>A character's speech-bubble portrait, lent to the dialogue, choice and customization windows.</summary>
/// <remarks>It shows one emotion over its neutral face, tints its background with the emotion's colour and, for the
/// customizable group, wears the player's look through its <see cref="AvatarCombiner"/>. Lying at the scene root it is
/// not drawn; a view parents it under its placeholder and hands it back when it hides.</remarks>
public class Avatar : Component, ICharacterEntity
{
    private static readonly Vector3 CustomScale = new(1.22f, 1.22f, 1.22f);

    private IUpdateProvider? _updateProvider;
    private Direction _direction;
    private bool _shouldEmotionColorBeInstantApplied;
    private AvatarCombiner? _avatarCombiner;
    private Emotion _emotion;
    private VariantCharacterData? _data;
    private CharacterGroupId _groupId;
    private string? _customizableGroup = "main_character";
    private UITreeAlphaFader? _fader;

    [SerializeField] private AvatarBGColor? _avatarBgColor = null;
    [SerializeField] private EmotionsDictionary _emotions = new();

    public CharacterId Id { get; private set; }

    /// <summary>The emotion set last.</summary>
    public Emotion Emotion => _emotion;

    public IUpdateProvider? UpdateProvider => _updateProvider;

    protected override void Awake() => _avatarCombiner = GetComponent<AvatarCombiner>();

    public virtual void Init(EntityInitData data)
    {
        Id = data.Id;
        _updateProvider = data.UpdateProvider;
        _avatarCombiner?.Initialize(data.UpdateProvider, data.UiResources);
        _avatarBgColor?.Initialize(data.UiResources);
        SceneObject.SetActive(false);
    }

    public void SetCharacterData(VariantCharacterData data, CharacterGroupId groupId, CharacterGroupId customizableGroup)
    {
        _data = data;
        _groupId = groupId;
        _customizableGroup = customizableGroup;
    }

    /// <summary>Re-skins the portrait with the character's look when it belongs to the customizable group.</summary>
    public void Customize()
    {
        if (_avatarCombiner is not null && string.Equals(_groupId, _customizableGroup, StringComparison.Ordinal))
            _avatarCombiner.Reskin(_data?.Skin);
    }

    /// <summary>Shows the emotion's expression over the always-shown neutral one.</summary>
    public void SetEmotion(Emotion emotion)
    {
        _emotion = emotion;
        foreach (var (key, expression) in _emotions)
            if (expression is { IsDestroyed: false }) expression.SetActive(key == emotion || key == Emotion.Neutral);
        if (!_emotions.ContainsKey(emotion)) Log.Error("Undefined Emotion: {0}", emotion);
    }

    public void ConverEmotionToBGColor(Emotion emotion)
    {
        _avatarBgColor?.SetColorsBasedOnEmotion(emotion, _shouldEmotionColorBeInstantApplied);
        _shouldEmotionColorBeInstantApplied = false;
    }

    /// <summary>One-shot: the next emotion colour jumps instead of blending.</summary>
    public void SetInstantEmotionColorInit(bool instant) => _shouldEmotionColorBeInstantApplied = instant;

    public bool IsEmotionTheSame() => _shouldEmotionColorBeInstantApplied;

    /// <summary>Parents the portrait under a view's placeholder; the views pass false, keeping its local layout.</summary>
    public void SetPosition(Transform placeHolder, bool remainOnPos) => Transform.SetParent(placeHolder, remainOnPos);

    public void SetPosition(CharacterContainer container, Direction direction, bool reinit) => Transform.SetParent(container.Transform, false);

    /// <summary>Hands the portrait back to the scene root.</summary>
    public void DetachCharacterFromView()
    {
        while (Transform.Parent is not null) Transform.SetParent(null, false);
    }

    /// <summary>Activates the portrait (fading it in when it is transparent); unforced, it reports whether a shown view holds it.</summary>
    public bool Show(bool force)
    {
        var parentActive = SceneObject.Parent is { ActiveInHierarchy: true };
        if (force || !parentActive)
        {
            SceneObject.SetActive(true);
            if (GetComponent<Image>() is { } image && image.Color.A == 0)
            {
                _fader ??= GetComponent<UITreeAlphaFader>() ?? AddComponent<UITreeAlphaFader>();
                _fader.Init();
                _fader.FadeIn();
            }
        }
        if (!force && !parentActive) return false;
        SceneObject.SetActive(true);
        return true;
    }

    /// <summary>Fades the portrait out when it was faded in; it stays active.</summary>
    public void Hide() => _fader?.FadeOut();

    public void Flip()
    {
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = -scale.X };
    }

    public void IncreaseAvatarSize() => Transform.LocalScale = CustomScale;

    public void SetAvatarSizeNormal() => Transform.LocalScale = Vector3.One;

    /// <summary>The customization preview: neutral face and tint, 1.22 times larger and mirrored.</summary>
    /// <remarks>The last line's expression (tears, a frown) does not stay on her while she is being dressed.</remarks>
    public void PrepareForCustom()
    {
        SetEmotion(Emotion.Neutral);
        ConverEmotionToBGColor(Emotion.Neutral);
        IncreaseAvatarSize();
        if (Transform.LocalScale.X > 0) Flip();
    }

    public void BackToNormalFromCustom()
    {
        SetAvatarSizeNormal();
        if (Transform.LocalScale.X < 0) Flip();
    }

    public Direction GetDirection() => _direction;

    public void SetDirection(Direction direction) => _direction = direction;

    public EmotionsDictionary GetEmotionsDictionary() => _emotions;

    public void Redefine() { }
}
