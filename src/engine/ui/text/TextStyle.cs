namespace Ostrel.Engine.UI;

/// <summary>How a stretch of text looks. With no colour it takes its label's.</summary>
readonly record struct TextStyle(float Size, FontWeight Weight, Color? Color = null);

/// <summary>A style that holds from <paramref name="Start"/> until the next span begins.</summary>
readonly record struct TextSpan(int Start, TextStyle Style);
