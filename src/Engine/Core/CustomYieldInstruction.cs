namespace Engine.Core;

/// <summary>A wait that a routine yields; it is polled once a frame until it stops asking to wait.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
