/*
 * Opens the post creation form in a test host, hands it a list of chosen items and checks how the
 * strip lays them out. The form only asks for items through the callbacks given at setup, so the
 * test keeps the callback that the add button passes out and answers it itself. The host is made
 * anew for each case and disposed after it.
 */
using Ostrel.Engine.UI;
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;

namespace Ostrel.Orvanta.Journeys;

/// <summary>The post form's strip of attached items.</summary>
public sealed class PostFormTests : IDisposable
{
    static readonly string[] Items = ["FN0010TP01", "FN0020OP01", "FN0030TP01", "PN0010CH01", "PN0010UF01"];

    readonly GalleryHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The strip's squares share its width among the items and the add button's slot, which stays while there is room; none
    /// grows past the largest cell.
    /// </summary>
    [Theory]
    [InlineData(0, 168f, true)]
    [InlineData(3, 168f, true)]
    [InlineData(4, 134f, true)]
    [InlineData(5, 134f, false)]
    public void Each_slot_is_sized_by_how_many_share_the_strip(int items, float side, bool canAdd)
    {
        var form = host.Open<SnsPostCreateModal>(SubLayerType.SnsPostCreateModal);
        // Filled in only when the tap on the add button reaches `onItemEditAct`; calling it then
        // plays the part of an item picker returning its choice.
        Action<List<string>>? choose = null;
        form.Setup(new SnsCreateActions
        {
            postAct = _ => Task.CompletedTask,
            tagEditAct = (_, _) => { },
            onItemEditAct = (_, chosen) => choose = chosen,
            openPhotoEdit = (_, _) => { },
            getItem = id => new ClientItemMst { Id = id, Name = id },
        }, new SnsSavedPost(new UserPrefs("sample")));
        host.Step(2);
        host.Tap(Named(form, "AddItems"));
        choose!([.. Items.Take(items)]);
        host.Step(2);

        // Cells that exist but are hidden must not count, or the case of no items could fail.
        var cells = form.GetComponentsInChildren<AppendedItemCell>().Where(cell => cell.GameObject.ActiveInHierarchy).ToList();
        Assert.Equal(items, cells.Count);
        Assert.All(cells, cell =>
        {
            Assert.Equal(side, cell.RectTransform.Rect.Width, precision: 0);
            Assert.Equal(side, cell.RectTransform.Rect.Height, precision: 0);
        });
        var add = Named(form, "AddItems");
        Assert.Equal(canAdd, add.GameObject.ActiveInHierarchy);
        // The button's parent is its slot, which counts as one more square: four items with it and
        // five without it both make five slots of 134, while one slot and four both stop at 168.
        if (canAdd)
            Assert.Equal(side, ((RectTransform)add.Transform.Parent!).Rect.Width, precision: 0);
        Assert.Equal(items > 0, Named(form, "EditItems").GameObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Hidden buttons are searched too, since the add and edit buttons are looked up even when they
    /// should be inactive; a missing or doubled name throws.
    /// </summary>
    static OvButton Named(SnsPostCreateModal form, string name) =>
        form.GetComponentsInChildren<OvButton>(true).Single(button => button.GameObject.Name == name);
}
