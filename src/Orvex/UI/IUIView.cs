/*
 * Lets the window manager run showing and hiding as coroutines it can wait for.
 */
using System.Collections;

namespace Orvex.UI;

/// <summary>A displayable view.</summary>
public interface IUIView
{
    T? GetContext<T>() where T : class;
    IEnumerator Show(bool immediatly);
    IEnumerator Hide(bool immediatly);
    void Destroy();
}
