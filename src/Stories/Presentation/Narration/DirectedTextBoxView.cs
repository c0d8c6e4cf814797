/*
 * Places a text box for the direction its model reports and connects its button to the base
 * class's tap handling. The base calls OnInitingBox after subscribing to the texts and before
 * printing starts; there the template paddings are read first, then the direction is applied.
 * Every placement is computed from those saved paddings, so a view initialized again does not
 * build on the previous direction. When the texts run out, the fold routine plays and then accepts
 * on the model.
 */
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using System.Numerics;
using Stories.Content.Schema;

namespace Stories.Presentation.Narration;

/// <summary>The narration and tale boxes: placed along the top, the bottom or across the middle as the node says, with the
/// background mirrored for the top; a tap after the click delay moves to the next text.</summary>
public abstract class DirectedTextBoxView<TModel>() : TextBoxView<TModel>(Color.Black) where TModel : class
{
    public const string InvalidDirection = "Invalid direction. Down will be used.";

    [SerializeField] private RectTransform? _body = null;
    [SerializeField] private Button? _button = null;
    [SerializeField] private Transform? _back = null;
    [SerializeField] private HorizontalOrVerticalLayoutGroup? _layout = null;

    private int _originTop;
    private int _originBottom;
    private int _originLeft;
    private int _originRight;
    private bool _originRead;
    private bool _clickBound;

    protected abstract Direction DirectionOf(TModel model);

    protected override void OnInitingBox(TModel viewModel)
    {
        ReadOrigins();
        // Initialization can run again on the same view; a second listener would make one tap
        // count twice.
        if (!_clickBound && _button is not null)
        {
            _button.OnClick.AddListener(OnTap);
            _clickBound = true;
        }
        ApplyDirection(DirectionOf(viewModel));
    }

    // The paddings as the template has them, before any direction changed them.
    private void ReadOrigins()
    {
        // Read only once, because SetPadding overwrites these same values and a later read would
        // take swapped paddings for the template's.
        if (_originRead || _layout is null) return;
        _originRead = true;
        (_originTop, _originBottom, _originLeft, _originRight) = (_layout.Padding.Top, _layout.Padding.Bottom, _layout.Padding.Left, _layout.Padding.Right);
    }

    public void ApplyDirection(Direction direction)
    {
        switch (direction)
        {
            case Direction.Up:
                // A Y scale of -1 flips the background, so top and bottom paddings trade places
                // with it: a template with 10 and 30 gets 30 and 10.
                Place(new Vector3(1, -1, 1), new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 1));
                SetPadding(top: _originBottom, bottom: _originTop);
                break;
            case Direction.Down:
                PlaceDown();
                break;
            case Direction.Middle:
                Place(Vector3.One, new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0.5f));
                if (_layout is not null)
                {
                    _layout.Padding.Left = _originLeft;
                    _layout.Padding.Right = _originRight;
                    _layout.SetDirty();
                }
                break;
            // An unknown direction is logged and still gets a usable placement, so the box is
            // shown anyway.
            default:
                Log.Error(InvalidDirection);
                PlaceDown();
                break;
        }
    }

    private void PlaceDown()
    {
        Place(Vector3.One, Vector2.Zero, new Vector2(1, 0), Vector2.Zero);
        SetPadding(top: _originTop, bottom: _originBottom);
    }

    private void Place(Vector3 backScale, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot)
    {
        if (_back is not null) _back.LocalScale = backScale;
        if (_body is null) return;
        _body.AnchorMin = anchorMin;
        _body.AnchorMax = anchorMax;
        _body.Pivot = pivot;
    }

    private void SetPadding(int top, int bottom)
    {
        if (_layout is null) return;
        _layout.Padding.Top = top;
        _layout.Padding.Bottom = bottom;
        _layout.SetDirty();
    }

    /// <summary>
    /// Acceptance comes only after OutDelay seconds, so the node cannot pass through this route
    /// while the fold is playing.
    /// </summary>
    protected override void OnTextsOver(TModel model) => StartRoutine(FoldThenAccept());
}
