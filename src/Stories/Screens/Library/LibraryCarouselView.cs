using Stories.UI.Data;
using Stories.UiDisplay.Carousel;

namespace Stories.Screens.Library;

/// <summary>The library's carousel of story cards.</summary>
public sealed class LibraryCarouselView : CarouselView<StoryData>;
