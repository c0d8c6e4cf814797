namespace Stories.Content.Localization;

/// <summary>How a chapter's title is put together where it names the chapter's number and its name.</summary>
public static class ChapterTitle
{
    /// <summary>Between the chapter's number and its name: a dash with a space each side ("Chapter 1 — Arrival").</summary>
    public const string Separator = " — ";
}
