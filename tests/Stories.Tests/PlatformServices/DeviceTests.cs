/*
 * Checks the text formatter, the queue shuffler and the Android utility bridge. The formatter and
 * the bridge are static, so their tests call them directly; the bridge is steered through Settings
 * and observed through its answers, the captured log lines and the host's minimize flag. xUnit
 * constructs the class anew for each case and disposes it afterwards, so a fixture serves exactly
 * one case.
 */
using System.Globalization;
using Engine.Core;
using Engine.Platform;
using Orvex.Localization;
using Stories.PlatformServices;
using Stories.PlatformServices.Device;

namespace Stories.Tests.PlatformServices;

public sealed class DeviceTests : IDisposable
{
    private readonly PlatformFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    [InlineData(0.333f, "33%")]
    [InlineData(0.999f, "99%")]
    [InlineData(1.2f, "100%")]
    [InlineData(-0.5f, "0%")]
    [InlineData(1f, "100%")]
    public void Loading_progress_reads_as_a_truncated_clamped_percent(float progress, string text) =>
        Assert.Equal(text, Formatter.ConvertLoadingFloatToPercent(progress));

    [Theory]
    [InlineData(7.9f, "7")]
    [InlineData(-3.7f, "-3")]
    [InlineData(0f, "0")]
    public void Floats_truncate_toward_zero(float value, string text)
    {
        Assert.Equal(text, Formatter.TruncateFloatToString(value));
        // Parsing the text back tests a round trip, sign included, instead of one exact spelling.
        // It does not depend on the row's value.
        Assert.Equal(-1234, int.Parse(Formatter.ConvertIntToString(-1234), CultureInfo.InvariantCulture));
    }

    [Fact]
    public void A_localized_string_reads_as_its_current_text()
    {
        Localizer.SetLanguageChanger(new Changer());
        // The table is loaded for English, the language the changer reports, so the key resolves
        // to "Hello".
        Localizer.UpdateTranslations(Language.En, new() { ["hello"] = "Hello" }, true);
        Assert.Equal("Hello", Formatter.ConvertIRxToString(Localizer.Get("hello")));
    }

    private sealed class Changer : ILanguageChanger
    {
        public Language CurrentLanguage { get; set; } = Language.En;
    }

    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 5 })]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 })]
    public void Shuffling_makes_a_new_queue_with_the_same_elements(int[] items)
    {
        RandomSource.Seed(3);
        var queue = new Queue<int>(items);
        var shuffled = new Shuffler().ShuffleQueue(queue);
        Assert.NotSame(queue, shuffled);
        // The input must keep its elements and their order, so a shuffle that dequeues from its
        // argument fails here.
        Assert.Equal(items, queue);
        // Sorting both sides ignores the order: an unchanged order passes, a lost or doubled
        // element does not.
        Assert.Equal(items.Order(), shuffled.Order());
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("0", true)]
    [InlineData("1", false)]
    [InlineData("2", false)]
    [InlineData("18", false)]
    public void Phone_services_are_available_only_for_the_success_status(string? status, bool available)
    {
        // The null row writes nothing and so pins the default, which counts as available just like
        // "0".
        if (status is not null) Settings.Set(PlatformSettings.PlayServicesStatus, status);
        Assert.Equal(available, AndroidUtilities.IsPlayServicesAvailable());
    }

    [Fact]
    public void The_utility_bridge_answers_from_settings_and_the_window()
    {
        // Read before the first write, so this pins the default answer.
        Assert.True(AndroidUtilities.AreNotificationsEnabled());
        Settings.Set(PlatformSettings.NotificationsEnabled, "false");
        Assert.False(AndroidUtilities.AreNotificationsEnabled());
        AndroidUtilities.OpenApplicationSettings(AndroidApplicationSetting.Details);
        Assert.Contains(_f.Lines, l => l.Contains("android.settings.APPLICATION_DETAILS_SETTINGS"));
        AndroidUtilities.MinimizeApplication();
        Assert.True(_f.Host.MinimizeRequested);
    }
}
