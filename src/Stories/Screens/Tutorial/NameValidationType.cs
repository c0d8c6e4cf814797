namespace Stories.Screens.Tutorial;

/// <summary>The answer of a name check; ShortName stands for every refused name, too long ones included.</summary>
public enum NameValidationType
{
    ValideName = 0,
    ShortName = 1,
}
