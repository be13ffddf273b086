/*
 * Picks which speech a lesson plays, passed either to Speak or to TutorialDefine.GetMessage for a
 * text modal. The values are written out and run from 0 to 25 without a gap.
 */
namespace Ostrel.Orvanta;

/// <summary>The speeches of <see cref="TutorialDefine"/>.</summary>
public enum TutorialMessageType
{
    Movie = 0,
    Explain = 1,
    SelectTheme1 = 2,
    SelectTheme2 = 3,
    SelectTheme3 = 4,
    Tutorial1_3_2 = 5,
    Tutorial1_3_3_1 = 6,
    Tutorial1_3_3_2 = 7,
    Tutorial1_3_4 = 8,
    Tutorial1_4_1 = 9,
    Tutorial1_4_2 = 10,
    Tutorial1_4_3 = 11,
    Tutorial1_5_1 = 12,
    Tutorial1_5_2 = 13,
    Tutorial1_5_3 = 14,
    Tutorial1_6_1 = 15,
    Tutorial1_6_2 = 16,
    Tutorial1_6_3 = 17,
    Tutorial1_7_1 = 18,
    PartyRelease1 = 19,
    PartyRelease2 = 20,
    Refresh1 = 21,
    Refresh2 = 22,
    NuboCraft1 = 23,
    NuboCraft2 = 24,
    NuboCraft3 = 25,
}
