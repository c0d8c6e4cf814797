/*
 * Lets configuration name analytics services by member name or number.
 */
namespace Stories.Content.Configuration;

/// <summary>An analytics service.</summary>
public enum SDKType
{
    Undefined = 0,
    Facebook = 1,
    Firebase = 2,
    DevToDev = 3,
    Adjust = 4,
}
