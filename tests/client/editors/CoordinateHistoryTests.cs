
/*
 * Checks the undo history of CoordinateHandler with plain strings as documents. The nested Editor
 * supplies the few members the base class needs, and the tests push documents, run sidebar actions
 * and compare the undo list, the shown document and the enabled buttons. Undo and redo move within
 * the list, a push cuts off what was undone, and clear and reset add to the end.
 */
namespace Ostrel.Orvanta.Tests;

public sealed class CoordinateHistoryTests
{
    [Fact]
    public void A_change_after_undoing_drops_what_was_undone_and_an_equal_one_is_no_change()
    {
        var editor = new Editor("A");
        // At the opening document there is nothing to undo, redo or reset, so just Clear is
        // enabled. Pushing an equal "A" leaves it so.
        Assert.Equal((false, false, true, false), editor.Buttons);
        editor.PushUndo("A");
        Assert.Equal((false, false, true, false), editor.Buttons);

        editor.Push("B", "C", "D");
        // Two undos go from D back to B. Pushing E then drops C and D, which leaves nothing to
        // redo.
        editor.Step(CoordinateSideAction.Undo, CoordinateSideAction.Undo);
        Assert.Equal("B", editor.Shown);
        editor.Push("E");
        Assert.Equal(["A", "B", "E"], editor.Entries);
        Assert.False(editor.GetSidebarButtonEnable(CoordinateSideAction.Redo));
    }

    [Fact]
    public void Clear_and_reset_go_to_the_end_and_keep_what_was_undone()
    {
        var editor = new Editor("A");
        editor.Push("B", "C", "D");
        // Unlike a push, Clear at B keeps C and D and adds "X" after them, so one undo leads to D,
        // not B.
        editor.Step(CoordinateSideAction.Undo, CoordinateSideAction.Undo, CoordinateSideAction.Clear);
        Assert.Equal(["A", "B", "C", "D", "X"], editor.Entries);
        editor.Step(CoordinateSideAction.Undo);
        Assert.Equal("D", editor.Shown);

        // Reset appends the opening document, again without dropping anything. Two clears in a row
        // add "X" twice, since the check for an equal document does not apply here.
        editor.Step(CoordinateSideAction.Reset, CoordinateSideAction.Clear, CoordinateSideAction.Clear);
        Assert.Equal(["A", "B", "C", "D", "X", "A", "X", "X"], editor.Entries);
    }

    [Fact]
    public void Going_back_to_the_opening_document_is_no_change()
    {
        var editor = new Editor("A");
        Assert.False(editor.HasCoordinateChanges());
        editor.Push("B");
        Assert.True(editor.HasCoordinateChanges());
        editor.Step(CoordinateSideAction.Undo);
        Assert.False(editor.HasCoordinateChanges());
        // Redo shows B and Reset returns to A. The comparison is with the opening document and not
        // with the length of the history, so this counts as unchanged.
        editor.Step(CoordinateSideAction.Redo, CoordinateSideAction.Reset);
        Assert.False(editor.HasCoordinateChanges());
    }

    /// <summary>An editor of plain words, shown nowhere. "X" is its cleared document.</summary>
    sealed class Editor : CoordinateHandler<string>
    {
        /// <summary>
        /// The base gets null because these tests put nothing on screen. InitUndo makes the opening
        /// document the first entry but leaves Shown empty until a push or a step.
        /// </summary>
        public Editor(string opening) : base(null!) => InitUndo(opening);

        public string Shown { get; private set; } = "";

        public List<string> Entries => undoList;

        public (bool Undo, bool Redo, bool Clear, bool Reset) Buttons => (
            GetSidebarButtonEnable(CoordinateSideAction.Undo), GetSidebarButtonEnable(CoordinateSideAction.Redo),
            GetSidebarButtonEnable(CoordinateSideAction.Clear), GetSidebarButtonEnable(CoordinateSideAction.Reset));

        public void Push(params string[] documents)
        {
            foreach (var document in documents)
                PushUndo(Shown = document);
        }

        /// <summary>
        /// The actions run in order, and each must finish without waiting, which holds because
        /// UpdateCoordinate returns a completed task.
        /// </summary>
        public void Step(params CoordinateSideAction[] actions)
        {
            foreach (var action in actions)
                Assert.True(OnSidebarAction(action).IsCompletedSuccessfully);
        }

        protected override bool IsSameCoordinate(string left, string right) => left == right;

        protected override Task UpdateCoordinate(string coordinate)
        {
            Shown = coordinate;
            return Task.CompletedTask;
        }

        protected override string GetClearCoordinate() => "X";
    }
}
