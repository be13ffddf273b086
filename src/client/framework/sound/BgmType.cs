using Wendle;

namespace Ostrel.Orvanta;

/// <summary>The pieces of music, each with the key of its clip.</summary>
public enum BgmType
{
    [Japanese("bgm_main")] Main = 0,
    [Japanese("bgm_shopping")] Shopping = 1,
    [Japanese("bgm_party")] Party = 2,
    [Japanese("bgm_refresh")] Refresh = 3,
}
