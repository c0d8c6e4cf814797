using Engine.Core;
using Engine.Platform;
using Orvex.Execution;
using Orvex.Localization;
using Stories.Windows;

namespace Stories.Screens.StoryInfo;

/// <summary>The desktop's share sheet: the text and the address go to the clipboard, and a toast says so.</summary>
public sealed class ClipboardShareSheet : IShareSheet
{
    /// <summary>The target the result names, since no app was chosen.</summary>
    public const string Target = "clipboard";

    private readonly IExecutor? _executor;
    private readonly IStoryFlows _flows;

    public ClipboardShareSheet(IExecutor? executor, IStoryFlows flows)
    {
        _executor = executor;
        _flows = flows;
    }

    public void Share(string text, string url, Action<ShareResult, string> onResult)
    {
        ArgumentNullException.ThrowIfNull(onResult);
        Application.Clipboard = string.IsNullOrEmpty(url) ? text : text + "\n" + url;
        var toast = Localizer.Get((string?)StoryInfoTexts.ShareCopied ?? "").ToString() ?? "";
        _executor?.Execute(_flows.PopUpMessage(Color.White, toast), null);
        onResult(ShareResult.Shared, Target);
    }
}
