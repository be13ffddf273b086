using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Actions;

/// <summary>What a scene gives the watering and the harvest to work with. The tutorial leaves the optional parts out.</summary>
public sealed record TreeActContext
{
    public delegate void FlyRewards(Vector3 from, LevelInfo before, IReadOnlyList<Reward> levelUpRewards, int qel, int coin);

    public required WorldController WorldController { get; init; }

    public required SoundHandler? SoundHandler { get; init; }

    public required bool IsMyWorld { get; init; }

    public required TreeModel TreeModel { get; init; }

    public required TreeCare TreeCare { get; init; }

    /// <summary>Whose tree it is.</summary>
    public required string OwnersMycode { get; init; }

    public required IUserModel UserModel { get; init; }

    /// <summary>Stores the tree's new state in the scene's world.</summary>
    public required Action<TreeInfo> UpdateTreeInfo { get; init; }

    /// <summary>Stops (false) or resumes (true) the header's following of the wallet, so that it counts up with the rewards.</summary>
    public required Action<bool> SyncCurrencyText { get; init; }

    /// <summary>Takes whether to fade the menus in, and whether the header fades too.</summary>
    public required Action<bool, bool> UIFade { get; init; }

    /// <summary>Sends the rewards from a point of the world to the header.</summary>
    public FlyRewards? FlyEffect { get; init; }

    public Action? CloseLayers { get; init; }

    /// <summary>Locks (true) or unlocks (false) every tap.</summary>
    public Func<bool, Task>? TapLock { get; init; }
}
