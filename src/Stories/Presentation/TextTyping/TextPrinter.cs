using System.Collections;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Stories.Presentation.TextTyping;

/// <summary>The print routine of a story text box: the box takes the size of the whole phrase while the text is invisible,
/// then keeps that size while the phrase is typed into it, and accepts a tap only after the click delay.</summary>
/// <remarks>A box runs one routine at a time: starting it again (an opening animation and the box's own initialization
/// both start it) begins the phrase anew and closes the tap until the new routine has run. A tap that cannot pass the box
/// yet hurries the phrase instead: typed whole at once, and the tap after the click delay goes on, so the end of a line
/// can always be read. A tap while the box is still opening, before its typing began, is kept until it begins.</remarks>
public class TextPrinter
{
    private readonly Component _host;
    private readonly TextLabelBase _label;
    private readonly TextTyper _typer;
    private readonly Component? _sizeFitter;
    private RoutineHandle? _running;
    private float? _pendingDelay;
    private bool _typingBegun;
    private bool _hurried;

    public TextPrinter(Component host, TextLabelBase label, TextTyper typer, Component? sizeFitter)
    {
        _host = host;
        _label = label;
        _typer = typer;
        _sizeFitter = sizeFitter;
        _typer.OnPartTyped.AddListener(OnWordTyped);
    }

    /// <summary>The colour the phrase has while the box takes its size.</summary>
    public Color InvisibleColor { get; set; } = Color.Black;

    public Color TargetColor { get; set; } = Color.Black;

    /// <summary>The whole current phrase.</summary>
    public string Message { get; private set; } = "";

    /// <summary>Set once the first routine has started: from then on every new phrase is printed, not only placed.</summary>
    public bool CanPrint { get; private set; }

    /// <summary>Set when the click delay after the phrase has run; a tap acted on clears it.</summary>
    public bool CanPass { get; private set; }

    /// <summary>How a phrase is cut for typing; words at spaces unless set.</summary>
    public Func<string, ITextParts>? Cutter { get; init; }

    /// <summary>An animation state machine switched off when the box prepares, so it no longer moves the box.</summary>
    public Animator? AnimatorToStop { get; init; }

    /// <summary>Raised when the routine's last step has run and the box may be passed.</summary>
    public event Action? Printed;

    protected TextLabelBase Label => _label;

    protected TextTyper Typer => _typer;

    protected Component? SizeFitter => _sizeFitter;

    /// <summary>Starts the routine, stopping one that runs; in a box not yet shown it starts when the box is shown.</summary>
    public void Start(float inputAvailabilityDelay)
    {
        Stop();
        CanPass = false;
        if (!_host.SceneObject.ActiveInHierarchy)
        {
            _pendingDelay = inputAvailabilityDelay;
            return;
        }
        _running = _host.StartRoutine(TypeText(inputAvailabilityDelay));
    }

    /// <summary>The box is shown: a routine asked for while it was hidden starts now.</summary>
    public void OnShown()
    {
        if (_pendingDelay is not { } delay || !_host.SceneObject.ActiveInHierarchy) return;
        _pendingDelay = null;
        _running = _host.StartRoutine(TypeText(delay));
    }

    /// <summary>Stops the routine and the typing it began.</summary>
    public void Stop()
    {
        _pendingDelay = null;
        if (_running is { IsDone: false }) _host.StopRoutine(_running);
        _running = null;
        if (_typer.IsTyping) _typer.StartTypingWords(null);
    }

    /// <summary>A new text of the phrase (at once on subscribing, again on a language change). While the phrase is being
    /// typed the typing ends with the new text whole; typing on would bring back the old one part by part.</summary>
    public void SetText(string text)
    {
        Message = text ?? "";
        if (_typer.IsTyping)
        {
            _typer.StartTypingCustom(new WordParts(Message));
            _typer.FinishTyping();
            return;
        }
        _label.Text = Message;
    }

    /// <summary>Acts on a tap: true (and the tap gate closed) only when the box could be passed.</summary>
    public bool TryPass()
    {
        if (!CanPass) return false;
        CanPass = false;
        return true;
    }

    /// <summary>A tap on the box: true (the tap gate closed) when it passes the box; otherwise the phrase is shown whole,
    /// now while it is being typed, or as soon as its typing begins while the box is still opening. A tap in the click
    /// delay after the typing does nothing.</summary>
    public bool Tap()
    {
        if (TryPass()) return true;
        if (_typer.IsTyping) _typer.FinishTyping();
        else if (!_typingBegun) _hurried = true;
        return false;
    }

    protected virtual void OnWordTyped(string text) => _label.Text = text;

    private IEnumerator TypeText(float inputAvailabilityDelay)
    {
        CanPass = false;
        CanPrint = true;
        _typingBegun = false;
        PrepareBoxSizeToPrint();
        yield return null;
        StopResizingAndPrepareTextToPrint();
        yield return null;
        StartTyping(Message);
        _typingBegun = true;
        if (_hurried && _typer.IsTyping) _typer.FinishTyping();
        _hurried = false;
        while (_typer.IsTyping) yield return null;
        yield return new WaitForSeconds(inputAvailabilityDelay);
        FinishPrinting();
        _running = null;
        Printed?.Invoke();
    }

    /// <summary>Step 1: the whole phrase, invisible, with the size fitter on, so the box takes its size.</summary>
    protected virtual void PrepareBoxSizeToPrint()
    {
        if (AnimatorToStop is not null) AnimatorToStop.Enabled = false;
        _label.Color = InvisibleColor;
        _label.Text = Message;
        // Sized now, whatever part of the frame started the routine: the next step, a frame on, freezes that size.
        if (_sizeFitter is { IsActiveAndEnabled: true, Transform: RectTransform box }) LayoutRebuilder.ForceRebuildLayoutImmediate(LayoutRebuilder.LayoutRoot(box));
    }

    /// <summary>Step 2: the box keeps its size and is emptied for typing.</summary>
    protected virtual void StopResizingAndPrepareTextToPrint()
    {
        if (_sizeFitter is not null) _sizeFitter.Enabled = false;
        _label.Text = "";
        _label.Color = TargetColor;
    }

    protected virtual void StartTyping(string message)
    {
        if (Cutter is { } cut) _typer.StartTypingCustom(cut(message));
        else _typer.StartTypingWords(message);
    }

    /// <summary>Step 5: the box follows its text again and may be passed.</summary>
    protected virtual void FinishPrinting()
    {
        if (_sizeFitter is not null) _sizeFitter.Enabled = true;
        CanPass = true;
    }
}
