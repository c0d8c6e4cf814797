using Engine.Core;

namespace Stories.Customization;

/// <summary>Makes the carousel's cells, so each window brings its own cell template and selection callback.</summary>
public interface ICarouselFactory<T>
{
    CustomizationItem Create(Transform container);
}
