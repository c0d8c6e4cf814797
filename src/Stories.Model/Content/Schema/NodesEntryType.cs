namespace Stories.Content.Schema;

/// <summary>Which entry nodes of a story: chapter starts or customization sequences.</summary>
public enum NodesEntryType
{
    Story = 0,
    Customization = 1,
}
