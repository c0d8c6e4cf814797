/*
 * Checks how a player's name is typed, validated and stored. The first three tests load the
 * shipped window into a bare HeadlessHost through ShippedField and watch the field's text and
 * caret. The last two start the whole game and run TryInputNameScenario with a NameWindowModel,
 * following the name into the game logic. Both kinds of test own their host or game and dispose it
 * at the end of the method.
 */
using Engine.Assets;
using Engine.Core;
using Engine.Hosting;
using Engine.Platform;
using Engine.Templates;
using Engine.UI;
using Stories.Gameplay.Scenarios;
using Stories.Screens.Hud;
using Stories.Screens.Tutorial;
using Stories.Tests.Support;
using TestSupport;
using Stories.Windows;

namespace Stories.Tests.Screens.Tutorial;

public sealed class NameInputTests
{
    // The shipped window's field, with its validator and the story's limit of 12, under a canvas.
    private static InputField ShippedField(HeadlessHost host)
    {
        // Template types and the asset source are set up before the load, which needs both to find
        // the window and build its components. The frame stepped after activation comes before the
        // field is used.
        GameTemplateTypes.Register();
        Resources.UseSource(new DirectoryAssetSource(Path.Combine(RepoPaths.Assets, "Resources")));
        var canvas = UiBuilder.Canvas();
        var window = Resources.Load<Template>("UI/InputName/InputNameWindow")!.Instantiate(canvas.Transform);
        window.SetActive(true);
        host.Step();
        var field = window.Find("Panel/Field")!.GetComponent<InputField>()!;
        field.CharacterLimit = 12;
        return field;
    }

    /// <summary>
    /// Letters are capitalised at the start and after a space or hyphen, and lowered inside a word;
    /// after an apostrophe the typed case stays, so both D'ora and D'Ora are possible. A separator
    /// is refused at the start or beside another one on either side of the caret. A refused
    /// character leaves text and caret alone, as does any character once twelve are in.
    /// </summary>
    [Theory]
    [InlineData("", 0, "lena-rose", "Lena-Rose", 9)]
    [InlineData("", 0, "KIRA", "Kira", 4)]
    [InlineData("", 0, "d'ora", "D'ora", 5)]
    [InlineData("", 0, "D'Ora", "D'Ora", 5)]
    [InlineData("", 0, "anna marie", "Anna Marie", 10)]
    [InlineData("", 0, "юлия-мария", "Юлия-Мария", 10)]
    [InlineData("", 0, " ", "", 0)]
    [InlineData("", 0, "-", "", 0)]
    [InlineData("Mi-", 3, " ", "Mi-", 3)]
    [InlineData("Mi ", 3, "-", "Mi ", 3)]
    [InlineData("Mi'", 3, "-", "Mi'", 3)]
    [InlineData("Mira", 2, "-", "Mi-ra", 3)]
    [InlineData("Mi-ra", 2, " ", "Mi-ra", 2)]
    [InlineData("Mi'ra", 2, "-", "Mi'ra", 2)]
    [InlineData("D'ora", 5, "'", "D'ora", 5)]
    [InlineData("Dora", 1, "'", "D'ora", 2)]
    [InlineData("Mira", 4, "7!<", "Mira", 4)]
    [InlineData("Mra", 1, "i", "Mira", 2)]
    [InlineData("ira", 0, "m", "Mira", 1)]
    [InlineData("Abcdefghijkl", 12, "m", "Abcdefghijkl", 12)]
    public void Typing_into_the_name_field_shapes_the_name_at_the_caret(string text, int caret, string typed, string expected, int expectedCaret)
    {
        using var host = new HeadlessHost();
        var field = ShippedField(host);
        // The starting text is placed directly and only the typed characters go through Append, so
        // a case can begin from a half-finished name such as "Mi-".
        field.SetTextWithoutNotify(text);
        field.CaretPosition = caret;
        foreach (var c in typed) field.Append(c);
        Assert.Equal((expected, expectedCaret), (field.Text, field.CaretPosition));
    }

    [Fact]
    public void A_pasted_text_goes_through_the_same_rule_character_by_character()
    {
        using var host = new HeadlessHost();
        var field = ShippedField(host);
        field.ActivateInputField();
        Application.Clipboard = "<b>kim";
        host.KeyDown(Key.LeftControl);
        host.PressKey(Key.V);
        host.KeyUp(Key.LeftControl);
        // The two angle brackets are dropped. The b becomes the first letter and is capitalised,
        // and kim follows in lower case, giving Bkim with the caret at 4.
        Assert.Equal(("Bkim", 4), (field.Text, field.CaretPosition));
    }

    [Fact]
    public void With_an_on_screen_keyboard_up_the_rule_only_answers_and_the_field_puts_the_character_in()
    {
        using var host = new HeadlessHost();
        var field = ShippedField(host);
        TouchScreenKeyboard.IsSupported = true;
        TouchScreenKeyboard.Visible = true;
        var validator = new NameInputValidator();
        var text = "ira";
        var pos = 0;
        Assert.Equal('M', validator.Validate(ref text, ref pos, 'm'));
        // Both ref arguments must come back unchanged: the validator returns the capital M but
        // does not insert it. If it inserted as well, the field below would end up with the letter
        // twice.
        Assert.Equal(("ira", 0), (text, pos));

        field.SetTextWithoutNotify("ira");
        field.CaretPosition = 0;
        field.Append('m');
        Assert.Equal(("Mira", 1), (field.Text, field.CaretPosition));
    }

    /// <summary>
    /// An empty field stores the placeholder, which depends on the language. Twelve letters are
    /// accepted and one is too few, in which case the name stays at its initial value.
    /// </summary>
    [Theory]
    [InlineData("En", "", true, "Mira")]
    [InlineData("Ru", "", true, "Мира")]
    [InlineData("En", "Lena", true, "Lena")]
    [InlineData("En", "Abcdefghijkl", true, "Abcdefghijkl")]
    [InlineData("En", "M", false, null)]
    public void Ok_takes_an_empty_field_or_a_name_within_the_bounds_and_stores_it(string language, string typed, bool ok, string? stored)
    {
        using var game = new ScreensGame(new GameSeed().WithLanguage(language));
        game.Hud.ChangeState(MainScreenState.Scene);
        var model = new NameWindowModel();
        game.Run(new TryInputNameScenario(model));
        game.Advance(1f);
        var field = game.Get<InputField>("Canvas/InputNameWindow/Panel/Field");
        Assert.True(field.IsFocused);
        if (typed.Length == 0) Assert.Equal(stored, game.Text("Canvas/InputNameWindow/Panel/Field/Placeholder"));
        game.Game.TypeText(typed);
        game.Step();
        Assert.Equal(typed, field.Text);
        Assert.Equal(ok, game.Get<Button>("Canvas/InputNameWindow/Panel/Ok").Interactable);

        // Ok is tapped even when it is not interactable, which proves that the disabled button
        // stores nothing and leaves the model unpassed.
        game.Tap("Canvas/InputNameWindow/Panel/Ok");

        var logic = game.Services.Logic!;
        var name = logic.Query.GetName(logic.Query.GetPlayerCharacterId());
        Assert.Equal(stored ?? "character_mainheroine", name);
        Assert.Equal(ok, model.CanBePassed());
    }

    [Fact]
    public void A_name_input_whose_model_is_already_done_shows_no_window()
    {
        using var game = new ScreensGame();
        var model = new NameWindowModel();
        // The model receives the services before TrySetName, since here no scenario has run to
        // supply them. Once the name is accepted the model is done, and the scenario must skip its
        // window.
        model.SetData(game.Services);
        Assert.Equal(NameValidationType.ValideName, model.TrySetName("Zoe"));
        game.Run(new TryInputNameScenario(model));
        game.Advance(0.5f);
        Assert.False(game.UI.IsViewShown<NameWindowModel>());
    }
}
