/*
 * Lists the sound effects with the clip keys that SoundHandler turns into asset addresses, so a
 * key has to match its clip's name. CacheLocalSe walks the whole enum and preloads every entry
 * whose key is not empty.
 */
using Wendle;

namespace Ostrel.Orvanta;

/// <summary>The sound effects, each with the key of its clip. An empty key plays nothing.</summary>
public enum SeType
{
    /// <summary>
    /// Entries with an empty key are skipped by the preload and end in an early return when played.
    /// </summary>
    [Japanese("")] None = 0,
    [Japanese("se_tap")] Tap = 1,
    [Japanese("")] NG = 2,
    [Japanese("")] Start = 3,
    [Japanese("")] TabMove = 4,
    [Japanese("se_dialog")] OpenDialog = 5,
    [Japanese("se_modal_close")] ModalClose = 6,
    [Japanese("se_modal_open")] ModalOpen = 7,
    [Japanese("se_reward")] Reward = 8,

    /// <summary>
    /// The explicit numbers leave gaps between the blocks, so an entry can join its block without
    /// renumbering others.
    /// </summary>
    [Japanese("se_watering")] Watering = 100,
    [Japanese("se_step")] Step = 101,
    [Japanese("se_stair")] Stair = 102,
    [Japanese("se_departure")] WorldDeparture = 103,
    [Japanese("se_landing")] WorldLanding = 104,
    [Japanese("se_fruit")] TreeFruits = 105,
    [Japanese("se_fruits_get")] FruitsGet = 106,
    [Japanese("se_harvest")] Harvest = 107,
    [Japanese("se_levelup")] Levelup = 108,
    [Japanese("se_jump")] Jump = 109,

    [Japanese("se_party_open")] PartyOpen = 200,
    [Japanese("se_party_close")] PartyClose = 201,
    [Japanese("se_party_iine")] PartyLike = 202,
    [Japanese("se_coin")] PartyGiftCoin = 203,
    [Japanese("se_party_gift_n")] PartyGiftN = 204,
    [Japanese("se_party_gift_r")] PartyGiftR = 205,
    [Japanese("se_party_gift_sr")] PartyGiftSR = 206,
    [Japanese("se_photo")] Photo = 207,
    [Japanese("se_loginbonus")] LoginBonus = 208,
    /// <summary>
    /// Despite their prefix, the preload fetches these as effects, for example from
    /// "se/voice_download_0".
    /// </summary>
    [Japanese("voice_download_0")] DownloadA = 209,
    [Japanese("voice_download_1")] DownloadB = 210,
    [Japanese("voice_download_2")] DownloadC = 211,
}
