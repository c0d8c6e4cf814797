namespace Stories.Content.Identifiers;

/// <summary>An identifier of a look or command item, so both kinds can be handled alike.</summary>
public interface ICustomizationElementId
{
    string? GetIdAsString();
}
