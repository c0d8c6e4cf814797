using System.Text.Json.Nodes;

namespace Stories.Logic.State.Migrations;

/// <summary>Applies, oldest first, every migration newer than the loaded file.</summary>
public sealed class Migrator
{
    private readonly List<IMigration> _migrations;
    private readonly int _stateVersion;

    public Migrator(IEnumerable<IMigration> migrations, int stateVersion)
    {
        _migrations = migrations.ToList();
        _stateVersion = stateVersion;
    }

    /// <summary>The migrations this program has, in the order they were written.</summary>
    public static IReadOnlyList<IMigration> All() => [new MigrationToV2(), new MigrationToV3(), new MigrationToV4()];

    /// <summary>Every known migration whose target is at most <paramref name="targetVersion"/>.</summary>
    public static IReadOnlyList<IMigration> UpTo(int targetVersion) => All().Where(m => m.TargetVersion <= targetVersion).ToList();

    public void Migrate(ref JsonObject? state)
    {
        // OrderBy is stable, so migrations with equal targets keep their list order.
        foreach (var migration in _migrations.OrderBy(m => m.TargetVersion).SkipWhile(m => m.TargetVersion <= _stateVersion))
            migration.Migrate(ref state);
    }
}
