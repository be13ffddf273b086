using Ostrel.Engine.Animation;
using Ostrel.Engine.Audio;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Avatar;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>
/// The root of a draw's presentation: the player's avatar, what the draw was paid with, and one cell for each drawn item,
/// played by a timeline and seen by a camera of its own. It plays from its set-up until the timeline ends or is skipped.
/// </summary>
public sealed class GachaSceneController : Component
{
    public const string AvatarMainTrackName = "AvatarAction";
    public const string AvatarSubTrackName = "LayerTrack";

    [Authored] Camera gachaCamera = null!;
    [Authored] TimelinePlayer director = null!;
    [Authored] GachaItemCellGroup[] itemCellGroups = [];
    [Authored] GachaPaymentCell[] gachaPaymentCells = [];
    [Authored] CoordinateController avatarCoordinate = null!;
    [Authored] GachaSoundEvent gachaSoundEvent = null!;
    [Authored] string starFxClipN = "";
    [Authored] string starFxClipR = "";
    [Authored] string musicClip = "";
    AudioClip? starClipN;
    AudioClip? music;
    AudioClip? starClipR;
    AudioSource? audioSource;
    ItemRarity[] itemRarities = [];
    Volume? volume;
    AnimationClip? defaultClip;

    public bool IsPlaying { get; private set; } = true;

    public Camera GachaCamera => gachaCamera;

    /// <summary>Dresses the avatar in a copy of the outfit without anything held, and readies the cells and sounds.</summary>
    public async Task Setup(IItemAssetLoader itemAssetLoader, string paymentItemId, Coordinate coordinate, Volume volume, ItemRarity[] itemRarities)
    {
        (this.volume, this.itemRarities) = (volume, itemRarities);
        audioSource = director.GetComponent<AudioSource>();
        gachaSoundEvent.Setup(volume);
        IsPlaying = true;

        for (int i = 0; i < itemRarities.Length; i++)
        {
            if (Array.Find(itemCellGroups, group => group.index == i) is { } group)
            {
                foreach (var cell in group.cells)
                    cell.SetRarity(itemRarities[i]);
            }
        }

        starClipN = await itemAssetLoader.LoadSoundClip(starFxClipN);
        starClipR = await itemAssetLoader.LoadSoundClip(starFxClipR);
        music = string.IsNullOrEmpty(musicClip) ? null : await itemAssetLoader.LoadSoundClip(musicClip);
        var payment = string.IsNullOrEmpty(paymentItemId) ? null : await itemAssetLoader.Load<GameObject>("asset/" + paymentItemId);
        foreach (var cell in gachaPaymentCells)
            cell.SetPayment(payment);

        var outfit = coordinate.Clone();
        var held = outfit.ItemIds.Where(id => ItemTypeExtention.ItemTypeFromId(id) == ItemType.GripAcc).ToList();
        held.ForEach(id => outfit.ItemIds.Remove(id));
        await avatarCoordinate.SetCoordinate(outfit);
        await ApplyLayerMotion(itemAssetLoader);
    }

    public void Play() => director.Play();

    /// <summary>Jumps to the last frame. It stops playing at once, without waiting for the timeline to say so.</summary>
    public void Skip()
    {
        director.Position = director.Duration;
        IsPlaying = false;
    }

    /// <summary>Called by the timeline as it starts: the presentation's own music.</summary>
    public void PlayMusic()
    {
        if (music is not null)
            gachaSoundEvent.PlayBGM(music);
    }

    /// <summary>Called by the timeline as each item's star lights, counting from 1. There is none past the last item.</summary>
    public void PlayStarFxSound(int index)
    {
        if (audioSource is null || index < 1 || index > itemRarities.Length)
            return;

        var clip = itemRarities[index - 1] == ItemRarity.N ? starClipN : starClipR;
        if (clip is null)
            return;

        audioSource.Volume = Math.Clamp(volume?.Se ?? 1, 0, 1);
        audioSource.Loop = false;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    protected override void OnEnable() => director.Stopped += OnStopped;

    protected override void OnDisable()
    {
        director.Stopped -= OnStopped;
        RestoreLayerMotion();
    }

    protected override void OnDestroy() => RestoreLayerMotion();

    void OnStopped(TimelinePlayer stopped)
    {
        if (stopped == director)
            IsPlaying = false;
    }

    /// <summary>An outfit that moves a part of the body its own way plays that way's basic clip on the layer track.</summary>
    async Task ApplyLayerMotion(IItemAssetLoader loader)
    {
        defaultClip = null;
        if (!avatarCoordinate.CheckLayerMotion(out var type, out var path))
            return;

        var name = ActionController.GetLayerBasicClipName(ActionController.LayerFlagFromString(type));
        if (await loader.Load<AnimationClip>(path + "/" + name) is not { } layerClip)
            return;

        foreach (var track in LayerTracks())
        {
            if (track.Clips is [{ Animation: { } clip } only])
            {
                defaultClip = clip;
                only.Animation = layerClip;
            }
        }
    }

    void RestoreLayerMotion()
    {
        if (defaultClip is not { } restored)
            return;

        foreach (var track in LayerTracks())
        {
            if (track.Clips is [{ Animation: not null } only])
                only.Animation = restored;
        }

        defaultClip = null;
    }

    IEnumerable<TimelineTrack> LayerTracks() =>
        (director.Timeline?.Tracks ?? []).Where(track => track.Name == AvatarMainTrackName)
            .SelectMany(track => track.Children).SelectMany(child => child.Children.Prepend(child))
            .Where(track => track.Name == AvatarSubTrackName).Distinct();

    /// <summary>Wires a presentation that the art has built; the art knows its parts, and this their roles.</summary>
    public static GachaSceneController Attach(GameObject root, Camera camera, TimelinePlayer director, GachaItemCellGroup[] groups,
        GachaPaymentCell[] payments, CoordinateController avatar, GachaSoundEvent sounds, string starClipN, string starClipR, string music) =>
        root.AddComponent<GachaSceneController>(scene =>
        {
            (scene.gachaCamera, scene.director, scene.itemCellGroups, scene.gachaPaymentCells) = (camera, director, groups, payments);
            (scene.avatarCoordinate, scene.gachaSoundEvent, scene.starFxClipN, scene.starFxClipR) = (avatar, sounds, starClipN, starClipR);
            scene.musicClip = music;
        });
}

/// <summary>The cells that show the item at one position of the draw.</summary>
public sealed record GachaItemCellGroup
{
    public int index { get; init; } = -1;

    public GachaItemCell[] cells { get; init; } = [];
}

/// <summary>The music and effect sources of a presentation, at the player's volumes.</summary>
public sealed class GachaSoundEvent : Component
{
    [Authored] AudioSource audioSource = null!;
    [Authored] AudioSource[] audioSourceSE = [];

    public void Setup(Volume volume)
    {
        audioSource.Volume = Math.Clamp(volume.Bgm, 0, 1);
        foreach (var source in audioSourceSE)
            source.Volume = Math.Clamp(volume.Se, 0, 1);
    }

    /// <summary>Called by the timeline: replaces whatever the music source played.</summary>
    public void PlayBGM(AudioClip? clip)
    {
        if (audioSource.Clip is not null)
        {
            audioSource.Stop();
            audioSource.Clip = null;
        }

        audioSource.Clip = clip;
        audioSource.Loop = false;
        audioSource.Play();
    }

    public static GachaSoundEvent Attach(GameObject root, AudioSource music, AudioSource[] effects) =>
        root.AddComponent<GachaSoundEvent>(sounds => (sounds.audioSource, sounds.audioSourceSE) = (music, effects));
}

/// <summary>One drawn item's place in the presentation, in the look of its rarity.</summary>
public sealed class GachaItemCell : Component
{
    [Authored] GameObject normal = null!;
    [Authored] GameObject rare = null!;
    [Authored] GameObject sRare = null!;

    public void SetRarity(ItemRarity rarity)
    {
        normal.SetActive(rarity == ItemRarity.N);
        rare.SetActive(rarity == ItemRarity.R);
        sRare.SetActive(rarity == ItemRarity.Sr);
    }

    public static GachaItemCell Attach(GameObject root, GameObject normal, GameObject rare, GameObject sRare) =>
        root.AddComponent<GachaItemCell>(cell => (cell.normal, cell.rare, cell.sRare) = (normal, rare, sRare));
}

/// <summary>Where the presentation shows what the draw was paid with.</summary>
public sealed class GachaPaymentCell : Component
{
    GameObject? paymentPrefab;

    public GameObject? Payment => paymentPrefab.IfAlive();

    public void SetPayment(GameObject? template)
    {
        paymentPrefab?.Destroy();
        paymentPrefab = template?.Instantiate(Transform);
    }
}
