using System.Diagnostics.CodeAnalysis;
using Engine.Core;
using Engine.UI;

/// <summary>A test-scene script: an on-screen text log in the plain label on its own object.</summary>
[SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "the test scripts live in the global namespace")]
public class MyConsole : Component
{
    /// <summary>Drawn above the first eight siblings (or last, with fewer).</summary>
    public const int SiblingPlace = 8;

    /// <summary>The console made last.</summary>
    public static MyConsole? inst { get; private set; }

    public Text? text { get; private set; }

    protected override void Awake()
    {
        inst = this;
        text = GetComponent<Text>();
    }

    protected override void Start() => SceneObject.SiblingIndex = SiblingPlace;

    public void AddText(string str)
    {
        if (text is not null) text.Text += str;
    }

    public void SetText(string str)
    {
        if (text is not null) text.Text = str;
    }
}
