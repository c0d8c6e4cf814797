using System.Collections;
using Orvex.Common;

namespace Orvex.Execution;

/// <summary>One flow of the game written as a resumable routine.</summary>
public interface IScenario
{
    IEnumerator Run(ICoroutineProvider coroutiner);
}
