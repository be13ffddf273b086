namespace Ostrel.Orvanta.Tests;

public sealed class ToastPlaceTests
{
    static readonly Rect Screen = new(0, 0, 750, 1334);
    static readonly Vector2 Toast = new(360, 72);

    /// <summary>A rectangle given from the top of the screen, as a layout reads.</summary>
    static Rect FromTop(float left, float top, float width, float height) => new(left, Screen.Top - top - height, width, height);

    public static TheoryData<string, Rect[], float, float> Cases => new()
    {
        // What is drawn; where the toast's left edge and top go, from the top.
        { "an empty screen: the middle of the top row", [], 195, 24 },
        { "a back and a save button: between them", [FromTop(24, 24, 72, 72), FromTop(540, 24, 186, 80)], 164, 24 },
        { "a header across the row: just below its pills, beside its taller badge", [FromTop(24, 20, 226, 88), FromTop(263, 36, 150, 56), FromTop(426, 36, 300, 56)], 266, 108 },
        { "icons under the header at the sides stay clear", [FromTop(0, 20, 740, 0.5f), FromTop(24, 20, 702, 88), FromTop(24, 132, 72, 72), FromTop(612, 132, 114, 120)], 195, 124 },
        { "a balloon under the header: below it", [FromTop(24, 20, 702, 88), FromTop(300, 130, 150, 90)], 195, 236 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_toast_takes_the_highest_free_place_nearest_the_middle(string _, Rect[] drawn, float left, float top)
    {
        var corner = ToastPlace.Find(Screen, Toast, drawn, reach: 400);
        Assert.Equal((left, top), (corner.X, Screen.Top - corner.Y - Toast.Y));
    }

    [Fact]
    public void With_no_room_near_the_top_it_goes_below_the_first_row_in_the_middle()
    {
        Rect[] full = [FromTop(0, 0, 750, 450)];
        var corner = ToastPlace.Find(Screen, Toast, full, reach: 400);
        Assert.Equal(195, corner.X);
    }

    [Fact]
    public void With_no_room_near_the_top_it_takes_the_row_where_it_covers_least()
    {
        // A header, a room's panel below it, and a balloon below the panel that only a corner of the toast would cover.
        Rect[] drawn = [FromTop(0, 0, 750, 100), FromTop(24, 116, 702, 250), FromTop(300, 380, 150, 60)];
        var corner = ToastPlace.Find(Screen, Toast, drawn, reach: 420);
        Assert.Equal((195, 116 + 250 + Gap.Medium), (corner.X, Screen.Top - corner.Y - Toast.Y));
    }

    [Fact]
    public void With_no_room_it_never_covers_another_toast_there_but_goes_below_it()
    {
        Rect[] full = [FromTop(0, 0, 750, 108), FromTop(24, 132, 226, 300), FromTop(500, 132, 226, 300)];
        Rect[] toasts = [FromTop(119, 116, 512, 111)];
        var corner = ToastPlace.Find(Screen, Toast, full, reach: 400, toasts);
        Assert.Equal(116 + 111 + Gap.Medium, Screen.Top - corner.Y - Toast.Y);
    }

    [Fact]
    public void With_no_room_it_covers_what_is_drawn_rather_than_words_that_reach_into_its_row_from_below()
    {
        // A panel at the top, and below it a long paragraph that begins in the toast's row and runs on past its reach.
        Rect[] drawn = [FromTop(0, 0, 750, 300)];
        Rect[] words = [FromTop(200, 340, 350, 200)];
        var corner = ToastPlace.Find(Screen, Toast, drawn, reach: 400, words: words);
        Assert.Equal((195, 24), (corner.X, Screen.Top - corner.Y - Toast.Y));
    }

    [Fact]
    public void Where_every_row_near_the_top_has_words_it_goes_below_those_in_its_way_and_not_below_those_beside_it()
    {
        Rect[] words = [FromTop(300, 30, 150, 40), FromTop(300, 110, 150, 40), FromTop(300, 190, 150, 40), FromTop(40, 250, 100, 40)];
        var corner = ToastPlace.Find(Screen, Toast, [], reach: 200, words: words);
        Assert.Equal((195, 190 + 40 + Gap.Medium), (corner.X, Screen.Top - corner.Y - Toast.Y));
    }
}
