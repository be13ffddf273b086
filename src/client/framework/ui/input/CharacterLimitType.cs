namespace Ostrel.Orvanta;

public enum CharacterLimitType
{
    /// <summary>A limit on the length of the whole text.</summary>
    NumberOfWords,

    /// <summary>Limits on the number of lines and on the length of each.</summary>
    Lines,
}
