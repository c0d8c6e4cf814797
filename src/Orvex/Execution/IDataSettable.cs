namespace Orvex.Execution;

/// <summary>Environment injection; contravariant, so an object over a role interface accepts the registry object.</summary>
public interface IDataSettable<in T>
{
    void SetData(T data);
}
