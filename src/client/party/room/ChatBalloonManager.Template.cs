/*
 * Builds the four balloon pools that the manager's other methods draw from. Each pass of the loop
 * adds one hidden balloon to each pool, and Balloon assembles it from the parts its kind needs,
 * with a follower that places it over an avatar.
 */
namespace Ostrel.Orvanta;

partial class ChatBalloonManager
{
    /// <summary>
    /// Four pools of six make 24 balloons; a seventh avatar asking for the same kind at once finds
    /// none free.
    /// </summary>
    const int PerKind = 6;
    const float AboveHead = 0.45f;

    [Template(TemplatePath)]
    static ChatBalloonManager Build() => Kit.Part<ChatBalloonManager>(manager =>
    {
        var root = Kit.Node("ChatBalloons").Fill();
        for (int index = 0; index < PerKind; index++)
        {
            manager.chatBalloons.Add(Balloon(root, "Chat", words: true, icon: null, picture: false));
            manager.voiceChatBalloons.Add(Balloon(root, "Voice", words: false, icon: MaterialIconKind.Microphone, picture: false));
            manager.chatInputBalloons.Add(Balloon(root, "Typing", words: false, icon: MaterialIconKind.DotsHorizontal, picture: false));
            manager.reactionBalloons.Add(Balloon(root, "Reaction", words: false, icon: null, picture: true));
        }

        return root;
    });

    static ChatBalloon Balloon(RectTransform root, string kind, bool words, MaterialIconKind? icon, bool picture)
    {
        // Parts a kind lacks stay null, and ChatBalloon.Set checks message and image for that
        // before it writes to them.
        var text = words ? Kit.Paragraph(size: TextSize.Caption).Literally().Width(300) : null;
        var glyph = icon is { } shown ? Kit.Icon(shown, Palette.Teal, 36) : null;
        var sticker = picture ? Kit.Icon(size: 72) : null;
        var body = Kit.Row(Gap.None, text, glyph, sticker).Pad(new Padding(Gap.Medium, Gap.Small)).Backed(Plates.Floating);
        var tail = Kit.Icon(MaterialIconKind.MenuDown, Palette.Paper, 44).Named("Tail").At(Alignment.LowerCenter, 0, -26);
        // Body and tail share this parent because the pop scales it, so both grow and shrink
        // together.
        var anim = Kit.Node("Anim", body.At(Alignment.LowerCenter), tail).Size(0, 0);
        var node = Kit.Node($"{kind}Balloon", anim).Size(0, 0).Hidden();
        var follower = node.Attach<ObjectFollowerUI>(follow => (follow.worldOffset, follow.canvasOffset, follow.keepWhole) = (Vector3.Up * AboveHead, new Vector3(0, 30, 0), body));
        var balloon = node.Attach<ChatBalloon>(b => (b.animRoot, b.body, b.balloon) = (anim, body, follower));
        balloon.message = text;
        balloon.image = sticker;
        root.Add(node);
        return balloon;
    }
}
