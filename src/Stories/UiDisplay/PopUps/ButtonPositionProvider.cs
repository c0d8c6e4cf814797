using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;

namespace Stories.UiDisplay.PopUps;

/// <summary>On a button that opens a pop-up, records where it was pressed; on one that closes a pop-up, forgets it.</summary>
public sealed class ButtonPositionProvider : Component
{
    private static State S => World.Current.Services<State>();

    [SerializeField] private PopUpButtonType _type = PopUpButtonType.Close;
    [SerializeField] private Transform? _buttonIcon = null;

    private Button? _button;

    /// <summary>The world position of the last opening button pressed, or none.</summary>
    public static Vector2? LastPressedButtonPosition { get => S.LastPressedButtonPosition; private set => S.LastPressedButtonPosition = value; }

    public static bool PositionWasPassed { get => S.PositionWasPassed; private set => S.PositionWasPassed = value; }

    /// <summary>Forgets the recorded button, for flows that end a pop-up context without a closing button.</summary>
    public static void NullifyPosition()
    {
        if (!PositionWasPassed) return;
        LastPressedButtonPosition = null;
        PositionWasPassed = false;
    }

    protected override void Start()
    {
        _button = SceneObject.GetComponent<Button>();
        if (_button is null) Log.Error("A pressed-button position needs a button on '{0}'", SceneObject.PathFrom());
        else _button.OnClick.AddListener(OnButtonClicked);
    }

    /// <summary>The button's click handler.</summary>
    public void OnButtonClicked()
    {
        if (_type == PopUpButtonType.Close)
        {
            NullifyPosition();
            return;
        }
        var p = (_buttonIcon ?? Transform).Position;
        LastPressedButtonPosition = new Vector2(p.X, p.Y);
        PositionWasPassed = true;
    }

    /// <summary>This class's part of a world.</summary>
    private sealed class State
    {
        public Vector2? LastPressedButtonPosition;
        public bool PositionWasPassed;
    }
}
