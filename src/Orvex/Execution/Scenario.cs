using System.Collections;
using Orvex.Common;

namespace Orvex.Execution;

/// <summary>The scenario base: it receives its environment through <see cref="SetEnvironment"/> before every run.</summary>
public abstract class Scenario<TEnvironment> : IScenario, IDataSettable<TEnvironment>
{
    public virtual void SetData(TEnvironment data) => SetEnvironment(data);

    protected abstract void SetEnvironment(TEnvironment environment);

    public abstract IEnumerator Run(ICoroutineProvider coroutiner);
}
