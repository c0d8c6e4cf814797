namespace Stories.Content.Configuration;

/// <summary>The remote configuration client: fetches, then hands back the value of one key (null or empty when none).</summary>
public interface IRemoteConfigSource
{
    void FetchValue(string key, Action<string?> done);
}
