using System.Collections;

namespace Orvex.UI;

/// <summary>An optional component on a window's object that animates it in and out.</summary>
public interface IShowAnimator
{
    IEnumerator Hide();
    IEnumerator Show();
}
