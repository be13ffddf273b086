namespace Ostrel.Orvanta;

/// <summary>A toast's icon.</summary>
public enum ToastType { None, Check, Toilet, Bath, Bed, Progress, EnergyOut, PhotoAlbam, QuibYell }

/// <summary>What a toast is about, so that callers can recognise their own.</summary>
public enum ToastTag { None, TextCopy, WishList, CopyClipboard, ChangedCoord, AddCart, Quest }

/// <summary>A toast that is waiting its turn.</summary>
public record ToastData(ToastType Type, ToastTag Tag, float DisplayTime, string Message, bool ShowHeader)
{
    public ToastData(ToastType type, string message, float displayTime) : this(type, ToastTag.None, displayTime, message, false)
    {
    }
}
