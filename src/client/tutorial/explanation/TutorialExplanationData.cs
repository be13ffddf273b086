namespace Ostrel.Orvanta;

/// <summary>One built-in how-to page.</summary>
public sealed record TutorialExplanationData(string title, string message, Sprite texture);
