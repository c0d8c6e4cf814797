/*
 * Enters the screens' component types in the TemplateTypes registry, one generic call per type.
 * The class keeps no state of its own, and Register has to run before a template naming one of
 * these types is built.
 */
using Engine.Templates;

namespace Stories.Screens;

/// <summary>The component types templates may name among the home and story screens' parts.</summary>
public static class ScreensTemplateTypes
{
    public static void Register()
    {
        TemplateTypes.Register<Hud.ResourcePanel>();
        TemplateTypes.Register<Settings.CreditElement>();
        TemplateTypes.Register<Tutorial.NameInputValidator>();
        TemplateTypes.Register<Library.FullStoryPanel>();
        TemplateTypes.Register<Library.HalfStoryPanel>();
        TemplateTypes.Register<Library.GenrePanel>();
        TemplateTypes.Register<Library.HorizontalPanelContainer>();
        TemplateTypes.Register<Library.GenrePanelContainer>();
        TemplateTypes.Register<Library.LibraryItem>();
        TemplateTypes.Register<Library.LibraryCarouselView>();
        TemplateTypes.Register<StoryInfo.StoryChapter>();
        TemplateTypes.Register<StoryInfo.StorySeason>();
        TemplateTypes.Register<StoryInfo.ResetPanelData>();
        // LoadingScreen looks this component up by its IScreenLoader interface and does not name
        // the class.
        TemplateTypes.Register<Loading.CustomScreenLoader>();
        TemplateTypes.Register<Loading.LocaleKeyLabel>();
        // StartupErrorScreen.BuildPlain adds the component directly, so the plain fallback does
        // not go through a template.
        TemplateTypes.Register<Loading.StartupErrorScreen>();
    }
}
