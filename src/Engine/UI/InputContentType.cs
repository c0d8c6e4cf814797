namespace Engine.UI;

/// <summary>Which characters an input field accepts as typed.</summary>
public enum InputContentType
{
    /// <summary>Any character.</summary>
    Standard = 0,
    /// <summary>Letters and digits.</summary>
    Alphanumeric = 1,
    /// <summary>Digits, with a leading minus.</summary>
    IntegerNumber = 2,
    /// <summary>Letters, single spaces and one apostrophe; each word starts with a capital and goes on in small letters.</summary>
    Name = 3,
    /// <summary>The field's <see cref="InputField.CustomValidator"/> decides.</summary>
    Custom = 4,
}
