/*
 * Lists background colours in a grid and passes the picked one to the callback given to Setup.
 * Build fills the colour list and the cell template; Setup copies the template once per colour,
 * and a tap on a copy runs SelectColor, which moves the frame and then reports. Setup has to run
 * after Build, since it reads both.
 */
namespace Ostrel.Orvanta;

/// <summary>Offers plain colours to stand the avatar against. It stays open, so that several can be tried.</summary>
public sealed class FashionBgChangeModal : AbstractModal
{
    // Three rows, so that the sheet stays below the editor's side buttons and the name of the item on show.
    const int Columns = 8;

    static readonly Color[] Hues = [Palette.Pink, Palette.Sun, Palette.Leaf, Palette.Teal, Palette.Sky, Palette.Violet];

    readonly List<FashionBgCell> cells = [];

    [Authored] FashionBgCell cellTemplate = null!;
    [Authored] RectTransform colorContent = null!;
    [Authored] Color[] colorList = [];
    [Authored] OvButton btnClose = null!;
    Action<Color>? onSetColor;

    public void Setup(Action<Color>? onSetColor, Color initColor)
    {
        this.onSetColor = onSetColor;
        // Setup can run again on the same modal: old cells leave both the grid and the list, or
        // SelectColor would go on touching removed ones.
        colorContent.RemoveChildren();
        cells.Clear();
        foreach (var color in colorList.Prepend(Color.Clear))
        {
            var cell = cellTemplate.Instantiate(colorContent);
            cell.Setup(color, SelectColor);
            cell.CheckSelect(initColor);
            cells.Add(cell);
        }

        btnClose.SetListener(() => Close());
    }

    public void SelectColor(Color color)
    {
        cells.ForEach(cell => cell.CheckSelect(color));
        onSetColor?.Invoke(color);
    }

    [Template("UI/Coordinate/Fashion/FashionBgChangeModal")]
    static FashionBgChangeModal Build() => Kit.Sheet<FashionBgChangeModal>(modal =>
    {
        // 5 plain colours, 6 light tints, 6 stronger ones and the 6 hues make 23; with the
        // transparent cell that Setup puts first, 24 fill three rows of 8.
        modal.colorList = [Palette.White, Palette.Paper, Palette.Cream, Palette.SoftInk, Palette.Ink, .. Tints(0.3f), .. Tints(0.6f), .. Hues];
        return
        [
            Kit.TitleBar("はいけいの色", right: Kit.CloseButton().Wire(out modal.btnClose)),
            Kit.Cells(new Vector2(FashionBgCell.Side), Columns).Wire(out modal.colorContent),
            Kit.Aside(FashionBgCell.Cell().Wire(out modal.cellTemplate)),
        ];
    }, dims: false);

    static IEnumerable<Color> Tints(float strength) => Hues.Select(hue => Color.Lerp(Palette.White, hue, strength));
}
