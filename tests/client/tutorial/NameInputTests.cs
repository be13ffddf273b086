/*
 * Checks that a name is cut to twelve UTF-16 units, or to eleven where the twelfth would be half a
 * surrogate pair.
 */
namespace Ostrel.Orvanta.Tests;

public sealed class NameInputTests
{
    [Theory]
    [InlineData("みならい", "みならい")]
    [InlineData("ながいなまえのみならいさんです", "ながいなまえのみならいさ")]
    [InlineData("ながいなまえのみならい𠮷", "ながいなまえのみならい")]
    [InlineData("ながいなまえのみなら𠮷い", "ながいなまえのみなら𠮷")]
    public void A_name_is_cut_to_twelve_code_units_and_never_between_the_halves_of_a_character(string typed, string sent) =>
        Assert.Equal(sent, TutorialNameInputDialog.Cut(typed, TutorialNameInputDialog.MaxNicknameLength));
}
