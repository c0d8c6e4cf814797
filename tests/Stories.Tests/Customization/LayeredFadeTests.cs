/*
 * Checks how LayeredFade fades a cell made of stacked images without letting the lower ones show
 * through. The cell's own alpha goes to a veil drawn over the layers, while the alpha of the
 * groups above the cell fades layers and veil together. The test builds such a cell under a panel,
 * runs one step and reads the resulting strengths.
 */
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Stories.Customization;
using TestSupport;

namespace Stories.Tests.Customization;

public sealed class LayeredFadeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// For a cell at 0.25 under a panel at 0.5, the layers stay at 0.5 and the veil gets (1 - 0.25)
    /// * 0.5 = 0.375.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f)]
    [InlineData(0.25f, 1f, 1f, 0.75f)]
    // The panel fading out with the cell still fades the layers and the veil alike.
    [InlineData(0.25f, 0.5f, 0.5f, 0.75f * 0.5f)]
    public void A_cells_fading_goes_to_the_veil_and_the_groups_above_it_still_fade_the_layers(float cellAlpha, float panelAlpha, float layers, float veil)
    {
        var canvas = UiBuilder.Canvas();
        var panel = UiBuilder.Rect(canvas, "Panel", 0, 0, 600, 600);
        panel.SceneObject.AddComponent<CanvasGroup>().Alpha = panelAlpha;
        var cell = UiBuilder.Rect(panel, "Cell", 0, 0, 300, 300);
        var fading = cell.SceneObject.AddComponent<CanvasGroup>();
        fading.Alpha = cellAlpha;
        var icon = UiBuilder.Image(cell.SceneObject, "Icon", 0, 0, 256, 256);
        var hair = UiBuilder.Image(icon.SceneObject, "Hair", 0, 0, 256, 256);
        var face = UiBuilder.Image(icon.SceneObject, "Face", 0, 0, 256, 256);
        var cover = UiBuilder.Image(icon.SceneObject, "Veil", 0, 0, 256, 256);
        var fade = icon.SceneObject.AddComponent<LayeredFade>();
        Fields.Set(fade, "_fading", fading);
        Fields.Set(fade, "_veil", cover);
        Fields.Set(fade, "_behind", new Color(0.98f, 0.95f, 0.96f, 1f));

        _host.Step();

        // Each layer is drawn as strongly as the panel alone says: the face hides the hair behind it.
        Assert.All(new[] { icon, hair, face }, i => Assert.Equal(layers, i.InheritedAlpha, 3));
        // The veil's visible strength is its colour's alpha times what it inherits, so the product
        // is compared.
        Assert.Equal(veil, cover.Color.A * cover.InheritedAlpha, 3);
    }
}
