namespace Stories.Registry;

/// <summary>Reacts to the system back key.</summary>
public interface IBackButtonHandler
{
    void BackButtonAction();
}
