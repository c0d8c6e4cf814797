/*
 * Times a frame in three states: a host with a bare canvas, the customization window standing
 * still, and the same window under a drag fed to it by a made-up pointer event. Run is an
 * iterator, so no timing starts until its result is enumerated, and the bare host is disposed
 * before the window's host is made. Both ratios share the bare frame as divisor, so the dragged
 * figure includes the cost of merely showing the window.
 */
using Engine.Assets;
using Engine.Core;
using Engine.EventSystems;
using Engine.Hosting;
using Engine.Templates;
using Engine.UI;
using Stories;
using Stories.Content.Identifiers;
using Stories.Content.Schema;
using Stories.Customization;

namespace Bench;

/// <summary>A frame of the customization window's carousel being dragged (its cells moving, swapping ends, posed by their
/// frozen animation and re-sorted), against the same frame without the window.</summary>
public static class CarouselBench
{
    public static IEnumerable<(string, double?, string)> Run()
    {
        double bare;
        using (var host = new HeadlessHost())
        {
            // The canvas is in the baseline too, so the ratios carry the window's cost and not the
            // canvas's.
            Canvas();
            bare = Timing.BestFrameSeconds(() => host.Step(), 2000);
        }
        double dragging, idle;
        CustomizationCarousel carousel;
        using (var host = new HeadlessHost())
        {
            carousel = Carousel(host);
            idle = Timing.BestFrameSeconds(() => host.Step(), 2000);
            var data = new PointerEventData(null) { Delta = new System.Numerics.Vector2(12, 0) };
            // The drag is begun once and not ended, so warm-up and rounds form one long drag.
            carousel.OnBeginDrag(data);
            // The lambda keeps this count through warm-up and rounds: frames 0 to 119 move by 12,
            // 120 to 239 by -12, so 240 frames go 1440 out and 1440 back and the drag does not
            // drift.
            var frame = 0;
            dragging = Timing.BestFrameSeconds(() =>
            {
                // Back and forth, so the selection moves and both ends swap.
                data.Delta = new System.Numerics.Vector2(frame++ % 240 < 120 ? 12 : -12, 0);
                carousel.OnDrag(data);
                host.Step();
            }, 2000);
        }
        yield return ("frame with the customization window idle", idle / bare, "a frame with the window shown and nothing moving over the same frame without it");
        yield return ("frame with the carousel dragged", dragging / bare, "a frame dragging the five hairstyles' carousel over the same frame without the window");
    }

    private static SceneObject Canvas()
    {
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        return canvas;
    }

    // The window's own carousel and hairstyle cells from its template, filled with the shipped story's hairs.
    private static CustomizationCarousel Carousel(HeadlessHost host)
    {
        var resources = Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
        GameTemplateTypes.Register();
        Orvex.Localization.Localizer.SetLanguageChanger(new Stories.Content.Localization.ConstLanguageChanger(Orvex.Localization.Language.En));
        Resources.UseSource(new DirectoryAssetSource(resources));
        var settings = new GameSettingsCreator(File.ReadAllText(Path.Combine(resources, "Stories", "brevalis", "story.json")), "story.json").Create();
        var look = settings.StoriesData.Values.First().Player.Look;
        var window = Resources.Load<Template>("UI/Customization/CustomizationScreen")!.Instantiate(Canvas().Transform);
        window.SetActive(true);
        var carousel = window.GetComponentInChildren<CustomizationCarousel>(true)!;
        var cell = window.GetComponentsInChildren<CustomizationHair>(true)[0];
        var items = look.Hairs.Select(h => new CustomizationData(new CustomizationDataOptions { ElementId = h.Key, LookItemDescription = h.Value })).ToList();
        host.Step();
        // Needs at least three hairs, as the third one's Skin is passed in; fewer throw on the
        // index.
        carousel.Initialize(items, new CustomizationItemsFactory(cell, carousel.GetComponent<ToggleGroup>(), _ => carousel.CenterSelected()), items[2].Skin, 1f, []);
        host.StepFrames(2);
        return carousel;
    }
}
