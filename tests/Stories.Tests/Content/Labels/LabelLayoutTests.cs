using Orvex.Localization;
using Xunit.Abstractions;

namespace Stories.Tests.Content.Labels;

/// <summary>Every label of every shipped window, laid out with the engine's own text layout and the game's font in English and in
/// Russian, with the texts the views set at their longest: none runs out of its box or off the shape it sits on, none overlaps
/// another label or a picture, none shows a key or a placeholder, and the buttons' contents sit on their centres.</summary>
public sealed class LabelLayoutTests(ITestOutputHelper output)
{
    [Theory]
    [InlineData(Language.En)]
    [InlineData(Language.Ru)]
    public void Every_label_of_every_window_fits_and_shows_its_text(Language language)
    {
        using var windows = new ShippedWindows(language);
        var samples = new LabelSamples(language);
        var check = new LabelLayoutCheck(windows, samples);
        var findings = check.Run();
        foreach (var finding in findings) output.WriteLine(finding.ToString());
        Assert.True(check.Checked.Count > 200, $"only {check.Checked.Count} labels were laid out");
        Assert.True(findings.Count == 0, $"{findings.Count} problems with labels in {language}:\n" + string.Join("\n", findings));
        var stale = samples.Entries.Where(e => !check.Used.Contains(e)).ToList();
        Assert.True(stale.Count == 0, "Texts for labels no window has (a label moved or renamed?):\n" + string.Join("\n", stale));
    }
}
