using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using Stories.Content.Identifiers;
using Stories.Gameplay.Scenarios;
using Stories.Screens.Hud;
using Stories.Tests.Screens;
using Stories.Tests.Support;
using Stories.UiDisplay.SafeArea;
using Stories.Windows;

namespace Stories.Tests.UiDisplay;

/// <summary>The real start-up on a screen with a faked notch ("screen.insets"): the boot canvas works out the safe-area
/// offsets, the HUD keeps its bars inside the safe area with its shades reaching into the notch, and the shop keeps its
/// back arrow and packs below the HUD.</summary>
public sealed class NotchTests
{
    private const string Hud = "Canvas/GuiInterface";

    private static ScreensGame Start(string insets)
    {
        var game = new ScreensGame(new GameSeed().WithSetting(Engine.Platform.Screen.InsetsSetting, insets));
        game.Show<MainScreenModel>();
        return game;
    }

    private static RectTransform Rect(string path) => (RectTransform)(HeadlessHost.FindObject(path) ?? throw new InvalidOperationException("Nothing at " + path)).Transform;

    // On the 1080 × 1920 test screen the canvas is in screen pixels; the offsets are nine tenths of the insets.
    [Theory]
    [InlineData("", 0f, 0f)]
    [InlineData("120,60", 108f, 54f)]
    public void The_boot_canvas_turns_the_faked_insets_into_the_safe_area_offsets_the_hud_keeps_inside(string insets, float top, float bottom)
    {
        using var game = Start(insets);
        var canvas = HeadlessHost.FindObject("Canvas")!;
        Assert.Null(canvas.GetComponent<SafeAreaStretcherHost>());
        Assert.Equal(StretchDirection.In, canvas.GetComponent<SafeAreaStretcher>()!.Direction);
        Assert.Equal((top, bottom), (DeviceSafeAreaProvider.TopOffset, DeviceSafeAreaProvider.BotOffset));

        var hud = Rect(Hud);
        Assert.Equal((new Vector2(0, bottom), new Vector2(0, -top)), (hud.OffsetMin, hud.OffsetMax));
        Assert.Equal(1920f - top, Rect(Hud + "/TopBar").WorldRect.YMax, 1f);
        Assert.Equal(bottom, Rect(Hud + "/BottomBar").WorldRect.YMin, 1f);
        // Above ten units of notch the top shade reaches three quarters of it back up, with its second gradient.
        Assert.Equal(top > 10, HeadlessHost.FindObject(Hud + "/TopBar/Bar/TopShade/SecondTopGrad")!.ActiveSelf);
    }

    [Fact]
    public void Under_a_notch_the_shop_s_back_arrow_and_packs_move_down_by_the_top_offset()
    {
        float BackTop(ScreensGame game) => Rect("Canvas/ShopView/SafeArea/Back").WorldRect.YMax;
        float Padding(ScreensGame game) => game.Get<VerticalLayoutGroup>("Canvas/ShopView/Content").Padding.Top;
        (float Back, float Padding) Shop(string insets)
        {
            using var game = Start(insets);
            game.Run(new GoToShopScenario(new ResourceId("diamond"), true));
            game.Advance(0.5f);
            return (BackTop(game), Padding(game));
        }
        var plain = Shop("");
        var notched = Shop("120,60");
        Assert.Equal(plain.Back - 108f, notched.Back, 1f);
        Assert.Equal(plain.Padding + 108f, notched.Padding);
    }
}
