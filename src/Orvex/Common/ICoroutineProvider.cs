using System.Collections;
using Engine.Core;

namespace Orvex.Common;

/// <summary>Starts and stops resumable routines, and runs an action after a wait.</summary>
public interface ICoroutineProvider
{
    /// <summary>Starts the routine; its first step runs before the handle is returned.</summary>
    RoutineHandle StartCoroutine(IEnumerator routine);

    /// <summary>Stops the routine at the host's next drain of its action queue.</summary>
    void StopCoroutineObj(RoutineHandle handle);

    /// <summary>Waits the seconds of frame time, then invokes the action once (unless stopped first).</summary>
    RoutineHandle WaitForSeconds(float seconds, Action action);
}
