namespace Ostrel.Orvanta;

/// <summary>
/// The balloons over members' avatars: a chat line, speaking, typing and an icon reaction. Each kind is a fixed pool, so a
/// burst of chat makes no objects; a request that finds no free balloon shows nothing.
/// </summary>
public sealed partial class ChatBalloonManager : Component
{
    public const string TemplatePath = "World/ChatBalloons";

    [Authored] public List<ChatBalloon> chatBalloons = [];
    [Authored] public List<ChatBalloon> voiceChatBalloons = [];
    [Authored] public List<ChatBalloon> chatInputBalloons = [];
    [Authored] public List<ChatBalloon> reactionBalloons = [];
    [Authored] public float delay = 2;
    [Authored] public float dulation = 0.2f;

    public IEnumerable<ChatBalloon> Shown => chatBalloons.Concat(voiceChatBalloons).Concat(chatInputBalloons).Concat(reactionBalloons)
        .Where(balloon => balloon.IsBound);

    /// <summary>
    /// Whether a balloon now shown stands over the area, which is in screen units. Every name tag asks it every frame, so it
    /// goes through the pools themselves and makes nothing.
    /// </summary>
    public bool Covers(Rect area) =>
        Covers(chatBalloons, area) || Covers(voiceChatBalloons, area) || Covers(chatInputBalloons, area)
        || Covers(reactionBalloons, area);

    static bool Covers(List<ChatBalloon> pool, Rect area)
    {
        foreach (var balloon in pool)
        {
            if (balloon.IsBound && balloon.balloon.GameObject.ActiveInHierarchy && balloon.body.ScreenRect().Overlaps(area))
                return true;
        }

        return false;
    }

    public void ResetAll()
    {
        foreach (var balloon in chatBalloons.Concat(voiceChatBalloons).Concat(chatInputBalloons).Concat(reactionBalloons))
            balloon.Reset();
    }

    public void Set(Transform target, string message) => Pop(chatBalloons, target, message, null);

    public void SetVoiceChat(Transform target) => Pop(voiceChatBalloons, target, null, null);

    public void SetReaction(Transform target, string itemId) => Pop(reactionBalloons, target, "", itemId);

    /// <summary>Stays until it is turned off: by the member's chat line, their leaving, or their turning listener.</summary>
    public void SetChatInput(Transform target, bool status)
    {
        if (!status)
        {
            Find(chatInputBalloons, target)?.Reset();
            return;
        }

        if (Take(chatInputBalloons, target) is not { } balloon)
            return;

        balloon.Set(target, null, null);
        balloon.PopIn(dulation);
    }

    /// <summary>Ends the chat, speaking and reaction balloons of one avatar; its typing balloon stays.</summary>
    public void Remove(Transform target)
    {
        Find(chatBalloons, target)?.Reset();
        Find(voiceChatBalloons, target)?.Reset();
        Find(reactionBalloons, target)?.Reset();
    }

    void Pop(List<ChatBalloon> pool, Transform target, string? message, string? itemId)
    {
        if (Take(pool, target) is not { } balloon)
            return;

        balloon.Set(target, message, itemId);
        balloon.PopInAndOut(dulation, delay, () => Remove(target));
    }

    /// <summary>The avatar's own balloon of the kind, or else the first free one.</summary>
    static ChatBalloon? Take(List<ChatBalloon> pool, Transform target) =>
        Find(pool, target) ?? pool.FirstOrDefault(balloon => !balloon.IsBound);

    static ChatBalloon? Find(List<ChatBalloon> pool, Transform target) => pool.FirstOrDefault(balloon => balloon.target == target);
}

/// <summary>One pooled balloon. A target that has been destroyed leaves it free.</summary>
public sealed class ChatBalloon : Component
{
    [Authored] public RectTransform animRoot = null!;
    [Authored] public RectTransform body = null!;
    [Authored] public ObjectFollowerUI balloon = null!;
    [Authored] public TranslateText? message;
    [Authored] public OvImage? image;

    Tween? pop;

    public Transform? target { get; private set; }

    public bool IsBound => target.IsAlive();

    public void Set(Transform t, string? mess, string? itemId)
    {
        target = t;
        balloon.Set(t);
        message?.Text = mess ?? "";
        message?.SetActive(!string.IsNullOrEmpty(mess));
        if (image is not null)
        {
            image.SetActive(itemId is not null);
            if (itemId is not null)
                image.Sprite = PartyReactionHandler.LoadReactionIcon(itemId);
        }
    }

    public void PopIn(float seconds)
    {
        Restart();
        pop = Tween.Sequence().Append(animRoot.TweenScale(1, seconds));
    }

    public void PopInAndOut(float seconds, float delay, Action onOut)
    {
        Restart();
        pop = Tween.Sequence()
            .Append(animRoot.TweenScale(1, seconds))
            .AppendInterval(Math.Max(0, delay - seconds))
            .Append(animRoot.TweenScale(0, seconds))
            .OnComplete(onOut);
    }

    public void Reset()
    {
        pop?.Kill();
        pop = null;
        target = null;
        balloon.SetTarget(null);
        balloon.SetActive(false);
    }

    void Restart()
    {
        pop?.Kill();
        balloon.SetActive(true);
        animRoot.LocalScale = Vector3.Zero;
    }
}
