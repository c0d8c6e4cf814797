using System.Globalization;
using Engine.Core;
using Engine.UI;
using Orvex.Localization;
using R3;

namespace Stories.UiDisplay.Widgets;

/// <summary>Keeps a label showing a localized format filled with localized and plain values, in the current language.</summary>
public static class LocalizedFormat
{
    /// <summary>Binds <paramref name="label"/> to the format text of <paramref name="formatKey"/> filled with
    /// <paramref name="args"/>, where a <see cref="LocaleStr"/> argument is shown in the current language; the label is
    /// refilled whenever any of the texts changes. The returned subscription ends the binding.</summary>
    public static IDisposable Bind(TextLabelBase? label, string? formatKey, params object?[] args)
    {
        var subscriptions = new CompositeDisposable();
        if (label is null) return subscriptions;
        void Compose() => label.Text = Format(formatKey, args);
        subscriptions.Add(Localizer.Get(formatKey ?? "").Subscribe(_ => Compose()));
        foreach (var arg in args)
            if (arg is LocaleStr key) subscriptions.Add(Localizer.Get((string?)key ?? "").Subscribe(_ => Compose()));
        return subscriptions;
    }

    /// <summary>Binds <paramref name="label"/> to one key's text.</summary>
    public static IDisposable Text(TextLabelBase? label, string? key) =>
        label is null ? Disposable.Empty : Localizer.Get(key ?? "").Subscribe(text => label.Text = text);

    /// <summary>The format of <paramref name="formatKey"/> filled now; a text that is not a valid format is shown as it is.</summary>
    public static string Format(string? formatKey, params object?[] args)
    {
        var format = Localizer.Translate(formatKey ?? "");
        var values = new object?[args.Length];
        for (var i = 0; i < args.Length; i++) values[i] = args[i] is LocaleStr key ? Localizer.Translate((string?)key ?? "") : args[i];
        try { return string.Format(CultureInfo.CurrentCulture, format, values); }
        catch (FormatException)
        {
            Log.Error("The text of \"{0}\" is not a valid format for {1} values: \"{2}\"", formatKey, args.Length, format);
            return format;
        }
    }
}
