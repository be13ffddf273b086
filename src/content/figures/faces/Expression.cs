namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The frames of an eye's sheet.</summary>
enum Eyes { Open, Half, Closed, Happy, Wide, Squeezed, Sad, Cross }

/// <summary>The frames of a brow's sheet.</summary>
enum Brows { Calm, Raised, Worried, Cross }

/// <summary>The frames of a mouth's sheet; the first is the mouth's own shape.</summary>
enum Mouth { Own, Smile, Laugh, Oh, Frown, Wobble, Chew, Tongue }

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

    public Eyes RightEye => Winks ? Eyes.Happy : Eyes;
}
