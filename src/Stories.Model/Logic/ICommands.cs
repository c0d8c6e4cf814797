using Stories.Content.Identifiers;

namespace Stories.Logic;

/// <summary>Every change of the game state. A command never throws to its caller: a failure is logged.</summary>
public interface ICommands
{
    void ClearName(CharacterId id);
    void ChangeName(CharacterId id, string name);
    void ResetNames();
    void ChangeNode(StoryId story, string nodeId);
    void SpendFunds(Dictionary<ResourceId, int> cost);
    void AddFunds(Dictionary<ResourceId, int> resources);
    void Exchange(ResourceId from, ResourceId to, int rate);
    void SetBodyColor(CharacterId id, BodyColorId bodyColor);
    void SetHair(CharacterId id, HairId hair);
    void SetHairColor(CharacterId id, HairColorId hairColor);
    void SetClothes(CharacterId id, ClothesId clothes);
    void SetJewelry(CharacterId id, JewelryId jewelry);
    void ClearCharactersLoocks();
    void SetBountyTaken(bool state);
    void SetChapterFinished(bool state, int chapterIndex);
    void SetChapterPaid(bool state, int chapterIndex);
    void SetCurrentStory(StoryId story);
    void SetNextChapter(StoryId story);
    void SetCurrentAdIndex(int index);
    void SetReplenishTimer(long value);
    void ResetChapter(int chapterIndex);
    void ResetStory(StoryId story);
    void SetStoryFinished(StoryId storyId, bool IsFinished);
    void SetChoice(Dictionary<string, object?> choicesMade);
}
