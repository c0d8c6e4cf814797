/*
 * Builds the library from templates once, when its model arrives, then reshapes it every frame
 * from the scroll position. Measure records the resting sizes and positions first, and Update
 * derives each value from those records and not from the previous frame, so the layout returns
 * exactly when the player scrolls back. Scrolling moves the name and header, shrinks the cover and
 * top padding, and squashes the back image. Update works only between OnIniting and OnDisposing,
 * while _model is set.
 */
using System.Numerics;
using Engine.Core;
using Engine.Templates;
using Engine.UI;
using Orvex.UI;
using R3;
using Stories.Content.Localization;
using Stories.Registry;

namespace Stories.Screens.Library;

/// <summary>The library screen: the current story's big cover, rows of story cards and a row of genres, under a header that
/// shrinks as the player scrolls.</summary>
public class StartScreen : Window<IStartScreenModel, IViewServices>
{
    /// <summary>
    /// The two factors add up to 1, so the back image has its full height at scroll position 1 and
    /// 0.64 of it at position 0.
    /// </summary>
    private const float _panelScalingValue = 0.36f;
    private const float _backShrinkScale = 0.64f;

    // The scroll formulas count the content's height on the screen in camera units, of which the screen holds 19.2.
    private const float PixelsPerCameraUnit = 100f;

    [SerializeField] private Image? _back = null;
    [SerializeField] private RectTransform? _nameTransform = null;
    [SerializeField] private Text? _nameField = null;
    [SerializeField] private RectTransform? _headerTransform = null;
    [SerializeField] private RectTransform? _rootContainer = null;
    [SerializeField] private RectTransform? _scrollContainer = null;
    [SerializeField] private FullStoryPanel? _fullStoryTemplate = null;
    [SerializeField] private HorizontalPanelContainer? _horizontalPanelContainerTemplate = null;
    [SerializeField] private GenrePanelContainer? _genrePanelContainerTemplate = null;
    [SerializeField] private HalfStoryPanel? _halfStoryTemplate = null;
    [SerializeField] private GenrePanel? _genreTemplate = null;
    [SerializeField] private VerticalLayoutGroup? _dynamicLayout = null;
    [SerializeField] private ScrollRect? _scroller = null;

    /// <summary>
    /// Largest distances the header and the name move from their resting positions, in the units of
    /// AnchoredPosition.
    /// </summary>
    private readonly int _maxHeaderOffset = 60;
    private readonly int _maxNameOffset = 81;
    private readonly int _scrollerPadding = 736;
    private int _maxTopPadding;
    private int _minContentHeight;
    private int _maxContentHeight;
    private int _maxNamePos;
    /// <summary>
    /// Holds the binding of the name shown now. It is a struct passed by ref, so the field must not
    /// become readonly.
    /// </summary>
    private DisposableBag _nameText;
    private int _maxHeaderPos;
    private float _sizeFullPanel;
    private bool _measured;
    private IStartScreenModel? _model;
    private LayoutElement? _rootLayout;

    protected override void Awake()
    {
        base.Awake();
        Measure();
    }

    protected override void OnIniting(IStartScreenModel viewModel)
    {
        // Repeated here so the resting sizes are known even if Awake has not run yet; the flag in
        // Measure makes the second call do nothing.
        Measure();
        _model = viewModel;
        if (_nameField is not null)
        {
            var label = _nameField;
            viewModel.Name.Subscribe(name =>
            {
                // The binding of the previous name is dropped before the new one is made;
                // otherwise both would write to the same label. Clear leaves the bag usable for
                // the next name.
                _nameText.Clear();
                PlayerNameText.Bind(label, name).AddTo(ref _nameText);
            }).AddTo(this);
        }
        if (_fullStoryTemplate is not null && _rootContainer is not null)
        {
            // The story is read once, so the card and its tap action keep the same story even if
            // the model's changes later.
            var story = viewModel.CurrentStory;
            var panel = LibraryTemplates.Place(_fullStoryTemplate, _rootContainer);
            ((RectTransform)panel.Transform).Stretch();
            panel.Initialize(story, () => viewModel.Start(story));
        }
        if (_scrollContainer is not null)
        {
            if (_horizontalPanelContainerTemplate is not null && _halfStoryTemplate is not null)
                foreach (var row in viewModel.HorizontalPanelContainers)
                    LibraryTemplates.Place(_horizontalPanelContainerTemplate, _scrollContainer).Initialize(row, _halfStoryTemplate, viewModel);
            // Placed after the story rows, so the genre row comes last among the children added
            // here.
            if (_genrePanelContainerTemplate is not null && _genreTemplate is not null)
                LibraryTemplates.Place(_genrePanelContainerTemplate, _scrollContainer)
                    .Initialize(viewModel.GenrePanelContainer, _genreTemplate, viewModel.SelectGenre);
        }
        if (_scroller?.Transform is RectTransform scroller && Transform is RectTransform view)
            scroller.SetSizeWithCurrentAnchors(false, view.Rect.Height - _scrollerPadding);
    }

    protected override void OnDisposing()
    {
        // Stops Update from touching the layout after the window is disposed.
        _model = null;
        _nameText.Clear();
    }

    // The sizes are worked out every frame but set only when they change, so a still library costs nothing.
    protected override void Update()
    {
        if (_model is null || _scroller?.Content is not { } content) return;
        // The name and header move one unit for every ten scrolled: the header stops after 600
        // units and the name after 810. Pulling the content below zero clamps to no movement.
        var scrolled = content.AnchoredPosition.Y / 10f;
        var worldY = content.Position.Y / PixelsPerCameraUnit;
        var changed = false;
        if (_nameTransform is not null) changed |= SetHeight(_nameTransform, _maxNamePos + Math.Clamp(scrolled, 0, _maxNameOffset));
        if (_headerTransform is not null) changed |= SetHeight(_headerTransform, _maxHeaderPos + Math.Clamp(scrolled, 0, _maxHeaderOffset));
        // The cover loses 3 units for each 100 of the content's Y position. With a maximum of 900
        // and a minimum of 500, a Y of 5000 gives 900 - 3 * 50 = 750. The cast to int hides
        // changes smaller than a unit, which saves rebuilds. Math.Clamp throws when the minimum
        // exceeds the maximum, so the measured minimum must not be above the preferred height.
        var fullPanel = (int)Math.Clamp(_maxContentHeight - 3 * worldY, _minContentHeight, _maxContentHeight);
        if (fullPanel != _sizeFullPanel)
        {
            _sizeFullPanel = fullPanel;
            if (_rootLayout is not null) _rootLayout.PreferredHeight = fullPanel;
            changed = true;
        }
        if (_dynamicLayout is not null)
        {
            // Follows the same slope as the cover, from the measured padding down to zero; a
            // negative measured padding would make Math.Clamp throw.
            var top = (int)Math.Clamp(_maxTopPadding - 3 * worldY, 0, _maxTopPadding);
            if (_dynamicLayout.Padding.Top != top)
            {
                _dynamicLayout.Padding.Top = top;
                changed = true;
            }
        }
        if (_back is not null)
        {
            // Halfway through the scroll the height factor is 0.64 + 0.36 * 0.5 = 0.82. The clamp
            // holds it within 0.64 and 1 when the scroller overshoots either end.
            var scale = new Vector3(1, Math.Clamp(_backShrinkScale + _panelScalingValue * _scroller.VerticalNormalizedPosition, _backShrinkScale, 1), 0);
            if (_back.Transform.LocalScale != scale)
            {
                _back.Transform.LocalScale = scale;
                changed = true;
            }
        }
        // One request covers all the changes of this frame, including a move of the name or the
        // header alone.
        if (changed && _dynamicLayout?.Transform is RectTransform layout) LayoutRebuilder.MarkLayoutForRebuild(layout);
    }

    /// <summary>
    /// Moves the rect to a vertical position, keeping its X, and tells whether it moved. The exact
    /// comparison is enough because an unchanged scroll yields the same number again.
    /// </summary>
    private static bool SetHeight(RectTransform rect, float y)
    {
        if (rect.AnchoredPosition.Y == y) return false;
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
        return true;
    }

    private void Measure()
    {
        if (_measured) return;
        // Set once and never reset: Update later changes the padding and the preferred height, so
        // a second measurement would take shrunken values for the resting ones.
        _measured = true;
        if (_dynamicLayout is not null) _maxTopPadding = _dynamicLayout.Padding.Top;
        if (_rootContainer is not null)
        {
            _rootLayout = _rootContainer.SceneObject.GetComponent<LayoutElement>();
            _minContentHeight = (int)LayoutUtility.GetMinHeight(_rootContainer);
            _maxContentHeight = (int)LayoutUtility.GetPreferredHeight(_rootContainer);
        }
        // Matches the resting height, so the first frame at rest does not count as a change.
        _sizeFullPanel = _maxContentHeight;
        if (_headerTransform is not null) _maxHeaderPos = (int)_headerTransform.AnchoredPosition.Y;
        if (_nameTransform is not null) _maxNamePos = (int)_nameTransform.AnchoredPosition.Y;
    }
}
