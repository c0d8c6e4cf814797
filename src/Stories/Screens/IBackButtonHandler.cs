namespace Stories.Screens;

/// <summary>Reacts to the system back key.</summary>
public interface IBackButtonHandler
{
    void BackButtonAction();
}
