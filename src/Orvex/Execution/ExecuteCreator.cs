/*
 * Builds an Executor behind IExecutor, with T inferred from the data.
 */
using Orvex.Common;

namespace Orvex.Execution;

/// <summary>Makes executors.</summary>
public static class ExecuteCreator
{
    public static IExecutor Create<T>(IUpdateProvider updater, T data) => new Executor<T>(updater, data);
}
