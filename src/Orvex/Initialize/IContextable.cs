namespace Orvex.Initialize;

/// <summary>A task that reads results of earlier tasks; it receives each of them through SetContext before anything runs.</summary>
public interface IContextable
{
    void SetContext(object o);
}
