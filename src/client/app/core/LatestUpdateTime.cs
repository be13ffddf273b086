/*
 * Keeps one stored record of the times, which Initialize must be given the current time to
 * complete. It reads the record if there is one, or builds it from the single older keys, then
 * fills gaps, writes it back and deletes those keys.
 */
namespace Ostrel.Orvanta;

/// <summary>When the player last saw each of several screens, in Unix milliseconds. It is stored by its members' names.</summary>
public sealed class LatestUpdateTime
{
    /// <summary>
    /// These must stay the same keys that FromOlderKeys reads, since Initialize deletes them.
    /// </summary>
    static readonly LocalSaveKey[] OlderKeys =
    [
        LocalSaveKey.NoticeUpdateTime, LocalSaveKey.OpenVisitTime, LocalSaveKey.OpenLirraNoteFiendTime,
        LocalSaveKey.OpenMyLirranPhotoTime, LocalSaveKey.OpenWishListTime,
    ];

    public long OpenDressup { get; set; }

    public long OpenPotLayout { get; set; }

    public long OpenVisitTime { get; set; }

    public long OpenWishListTime { get; set; }

    public long OpenLirraNoteFiendTime { get; set; }

    public long OpenMyLirranPhotoTime { get; set; }

    public long NoticeUpdateTime { get; set; }

    /// <summary>Makes sure that the record is stored, taking over the single values that earlier versions kept.</summary>
    public static void Initialize(UserPrefs localData, long now)
    {
        var times = localData.HasKey(LocalSaveKey.LatestUpdateTime)
            ? localData.GetFromJson<LatestUpdateTime>(LocalSaveKey.LatestUpdateTime)
            : FromOlderKeys(localData, now);
        // Zero means that no time was ever stored: FromOlderKeys leaves this one unset.
        if (times.OpenDressup == 0)
            times.OpenDressup = now;
        if (times.OpenPotLayout == 0)
            times.OpenPotLayout = now;
        localData.SetToJson(LocalSaveKey.LatestUpdateTime, times);
        // Deleted only after the record is written, so the old values are not lost before they are
        // taken over.
        localData.DeleteKey(OlderKeys);
    }

    /// <summary>
    /// Notice time is read without a fallback, while the other four fall back to now.
    /// </summary>
    static LatestUpdateTime FromOlderKeys(UserPrefs localData, long now) => new()
    {
        NoticeUpdateTime = localData.GetLong(LocalSaveKey.NoticeUpdateTime),
        OpenVisitTime = localData.GetLong(LocalSaveKey.OpenVisitTime, now),
        OpenWishListTime = localData.GetLong(LocalSaveKey.OpenWishListTime, now),
        OpenMyLirranPhotoTime = localData.GetLong(LocalSaveKey.OpenMyLirranPhotoTime, now),
        OpenLirraNoteFiendTime = localData.GetLong(LocalSaveKey.OpenLirraNoteFiendTime, now),
    };
}
