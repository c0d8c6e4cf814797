namespace Stories.Logic.State;

/// <summary>How the save file is stored: plain UTF-8 JSON or AES ciphertext of it.</summary>
public enum StateType
{
    Plain = 0,
    Encrypted = 1,
}
