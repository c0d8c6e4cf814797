namespace Stories.Tests.Support;

/// <summary>
/// Names a window-test setup: a static method <c>void Name(WindowSetup setup)</c> anywhere in the test assembly that the
/// window entry (<see cref="WindowProgram"/>) runs inside the real game after its start-up began.
/// </summary>
/// <remarks>
/// To add one, put next to your tests:
/// <code>
/// [WindowSetup("dialog-aloud")]
/// public static void DialogAloud(WindowSetup w) =>
///     w.AfterStartup()
///      .Show(() => new DialogViewModel(w.Node("brevalis_1_2"), …))
///      .WaitFor("Canvas/DialogView")
///      .Script.Tap("Canvas/DialogView/Bubble").Type("Mira").Wait(0.5f).Screenshot(w.Argument("shot"));
/// </code>
/// and run it from a test with <see cref="GameWindow.Run"/> (which also passes screenshot times, the data folder and the
/// language). Setups build their input on <see cref="WindowSetup.Script"/>, the engine's input script, so taps, drags,
/// typing, waits and pictures read the same as in a script file.
/// </remarks>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = false)]
public sealed class WindowSetupAttribute(string name) : Attribute
{
    public string Name { get; } = name;
}
