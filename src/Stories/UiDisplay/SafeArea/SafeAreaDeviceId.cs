namespace Stories.UiDisplay.SafeArea;

/// <summary>The phones whose safe area is fixed by a table; <see cref="Undefined"/> means not recognised (yet).</summary>
public enum SafeAreaDeviceId
{
    None = -1,
    Undefined = 0,
    IPhoneX = 1,
    IPhoneXS = 2,
    IPhoneXR = 3,
    IPhone11 = 4,
    IPhone12 = 5,
}
