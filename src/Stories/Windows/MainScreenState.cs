namespace Stories.Windows;

/// <summary>The HUD's states; the names are also the HUD's animation states.</summary>
public enum MainScreenState
{
    Start = 0,
    StartStatic = 1,
    Scene = 2,
    SceneStaticOut = 3,
    SceneDynamic = 4,
    MainScreenShop = 5,
    Customization = 6,
    TriggeredCustomization = 7,
    Credits = 8,
    ThankForPlay = 9,
    ThankForPlayStatic = 10,
    Tutorial = 11,
}
