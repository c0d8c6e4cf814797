using System.Text.Json.Serialization;
using Orvex.Localization;
using Stories.Content.Json;

namespace Stories.Content.Schema;

/// <summary>A state command, run when the node starts or, with a view model named, offered as a choice.</summary>
public sealed class CommandData
{
    [JsonInclude, JsonPropertyName("name")] private string? _name = null;
    [JsonInclude, JsonPropertyName("phrase")] private string? _phrase = null;
    [JsonInclude, JsonPropertyName("viewModel")] private string? _viewModel = null;
    [JsonInclude, JsonPropertyName("args")] private Dictionary<string, object?>? _args = null;

    private LocaleStr? _phraseKey;

    /// <summary>The name of the command; the logic resolves it through its own fixed command table.</summary>
    public string CommandName => Required.Get(_name, "a command", "name");

    public LocaleStr Phrase => _phraseKey ??= new LocaleStr(_phrase);

    /// <summary>Empty or absent: run at once; else the name of the view model that offers the command.</summary>
    public string? ViewModel => _viewModel;

    /// <summary>The command's one argument, handed over whole (values as plain JSON values).</summary>
    public Dictionary<string, object?> Args => Required.Get(_args, $"command \"{_name}\"", "args");
}
