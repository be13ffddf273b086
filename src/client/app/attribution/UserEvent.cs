/*
 * Names the milestones that can be reported and ties a token to them through the Japanese
 * attribute, for UserEventTracker to look up when it sends one.
 */
using Wendle;

namespace Ostrel.Orvanta;

/// <summary>The milestones that are reported, each with the token that the attribution service issued for it.</summary>
public enum UserEvent
{
    /// <summary>
    /// Must stay first: with the value 0 it is what GetValueOrDefault gives for a level or id that
    /// has no milestone.
    /// </summary>
    [Japanese("")] Unknown,
    [Japanese("r2ke9d")] ChargeQel,
    [Japanese("p7wq3m")] CheckReconversion,
    [Japanese("u8fa4n")] Tutorial1stComplete,
    [Japanese("z5cp2x")] Tutorial2ndComplete,
    [Japanese("g9rt6e")] AchieveLv3,
    [Japanese("m3ya8q")] AchieveLv5,
    [Japanese("t6nb2w")] AchieveLv10,
    [Japanese("h4es7v")] AchieveLv15,
    [Japanese("y8dk3p")] AchieveLv20,
    [Japanese("c2wm9r")] AchieveLv25,
    [Japanese("x5qt4a")] AchieveLv30,
    [Japanese("e7vd2k")] AchieveLv40,
    [Japanese("j3pr8f")] AchieveLv50,
    [Japanese("a9gx5s")] OpenParty,
    [Japanese("q6hn3b")] PostSNS,
    [Japanese("w4kz7c")] Follow,
    [Japanese("n8ej2u")] BuyGacha,
    [Japanese("d5yc9t")] BuyShop,
}
