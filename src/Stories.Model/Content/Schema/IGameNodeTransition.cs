namespace Stories.Content.Schema;

/// <summary>The condition of one story link: whether it may be followed now.</summary>
public interface IGameNodeTransition
{
    bool Match();
}
