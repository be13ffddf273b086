/*
 * Names the faces an avatar can make, each a choice of one frame from the eye, mouth and brow
 * sheets. Brows stay calm and both eyes match unless an entry says otherwise.
 */
namespace Ostrel.Orvanta.Content.Figures;

/// <summary>A face, as the frame that each feature shows. The default leaves the face to blink by itself.</summary>
readonly record struct Expression(Eyes Eyes, Mouth Mouth, Brows Brows = Brows.Calm, bool Winks = false)
{
    public static readonly Expression Content = new(Eyes.Open, Mouth.Smile);
    public static readonly Expression Bright = new(Eyes.Open, Mouth.Laugh, Brows.Raised);
    public static readonly Expression Joy = new(Eyes.Happy, Mouth.Laugh, Brows.Raised);
    public static readonly Expression Bliss = new(Eyes.Happy, Mouth.Smile);
    public static readonly Expression Serene = new(Eyes.Closed, Mouth.Smile);
    public static readonly Expression Wink = new(Eyes.Open, Mouth.Tongue, Winks: true);
    public static readonly Expression Surprise = new(Eyes.Wide, Mouth.Oh, Brows.Raised);
    public static readonly Expression Effort = new(Eyes.Squeezed, Mouth.Wobble, Brows.Worried);
    public static readonly Expression Sorrow = new(Eyes.Sad, Mouth.Frown, Brows.Worried);
    public static readonly Expression Anger = new(Eyes.Cross, Mouth.Frown, Brows.Cross);
    public static readonly Expression Asleep = new(Eyes.Closed, Mouth.Chew);

    /// <summary>
    /// Only this eye changes in a wink, so Eyes still describes the other one: Wink gives Open
    /// there and Happy here.
    /// </summary>
    public Eyes RightEye => Winks ? Eyes.Happy : Eyes;
}
