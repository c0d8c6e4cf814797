using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Engine.Core;

namespace Orvex.Localization;

/// <summary>One language's key-to-text table with its lookup rules: "[key]" references and numbered placeholders.</summary>
public sealed class LocalesStorage
{
    private static readonly Regex PlaceholderRegex = new(@"{(.*?)}", RegexOptions.CultureInvariant);

    private readonly Dictionary<string, string> _translationData;
    private readonly Regex _substituteRegex = new(@"\[(\w|_)+]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);
    private readonly HashSet<string> _resolving = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedCycles = new(StringComparer.Ordinal);

    /// <summary>Keeps the given dictionary itself; later additions go into it.</summary>
    public LocalesStorage(Dictionary<string, string> translationData)
    {
        ArgumentNullException.ThrowIfNull(translationData);
        _translationData = translationData;
    }

    /// <summary>Adds the entries whose keys are not in the table yet; existing keys keep their text.</summary>
    public void AddTranslationData(Dictionary<string, string> data)
    {
        ArgumentNullException.ThrowIfNull(data);
        foreach (var (key, text) in data) _translationData.TryAdd(key, text);
    }

    /// <summary>The text of the key with references resolved and, when the arguments cover its placeholders, formatted.</summary>
    public string TryGet(string? id, params object?[]? args)
    {
        if (string.IsNullOrEmpty(id)) return "";
        if (!_translationData.TryGetValue(id, out var text) || string.IsNullOrEmpty(text)) return id;
        string resolved;
        _resolving.Add(id);
        try { resolved = ReplaceInternalSustitutions(text); }
        finally { _resolving.Remove(id); }
        if (args is null || args.Length == 0) return resolved;
        if (!IsArgsMatches(resolved, args.Length)) return resolved;
        try
        {
            return string.Format(CultureInfo.CurrentCulture, resolved, args);
        }
        catch (FormatException e)
        {
            throw new ArgumentException($"String \"{resolved}\" can not be formatted", e);
        }
    }

    private string ReplaceInternalSustitutions(string text)
    {
        var match = _substituteRegex.Match(text);
        if (!match.Success) return text;
        var builder = new StringBuilder(text);
        for (; match.Success; match = match.NextMatch())
        {
            var innerKey = match.Value[1..^1];
            string replacement;
            if (_resolving.Contains(innerKey))
            {
                // A text that reaches itself through references would never end; the reference shows as its bare key.
                if (_reportedCycles.Add(innerKey))
                    Log.Warning("Localized text \"{0}\" refers to itself through references; shown as its key", innerKey);
                replacement = innerKey;
            }
            else replacement = TryGet(innerKey);
            builder.Replace(match.Value, replacement);
        }
        return builder.ToString();
    }

    private static bool IsArgsMatches(string localizedString, int argsCount)
    {
        var distinct = new HashSet<string>(StringComparer.Ordinal);
        foreach (Match match in PlaceholderRegex.Matches(localizedString)) distinct.Add(match.Value);
        return distinct.Count <= argsCount;
    }
}
