/*
 * Fills the photo and post screens: hashtag choice and search, the post form, comments, the post
 * menu, the save dialog and a photo's details. Sky paints the picture for the post form and the
 * photo details, so neither loads an image file. SampleTags is shared by the two hashtag screens
 * and the post draft.
 */
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Journeys;

partial class Samples
{
    static readonly string[] SampleTags = ["おにわ", "きょうのコーデ", "おさんぽ"];

    void Show(HashtagSettingModal modal) =>
        modal.Setup(["おにわ", "はる"], ["おはな", "ガーデニング"], SampleTags, _ => { });

    void Show(SearchHashTagLayer layer) => layer.Setup(_ => { }, ["おはな", "ガーデニング", "よぞら"], SampleTags);

    void Show(SnsPostCreateModal modal)
    {
        // The form reads its draft from this store, so the comment, tags, items and texture are
        // put in before Setup. The getItem callback uses the id as the name, so no item master is
        // needed.
        var store = new SnsSavedPost(new UserPrefs("sample"))
        {
            CreatePostParam = new CreatePostParam
            {
                Comment = "お花がさいたよ🌷",
                ImageUrl = "sample.png",
                HashTags = { SampleTags },
                ItemIds = { "FN0010TP01", "PN0010CH01" },
            },
            Texture = Sky(),
        };
        modal.Setup(new SnsCreateActions
        {
            postAct = _ => Task.CompletedTask,
            tagEditAct = (_, _) => { },
            onItemEditAct = (_, _) => { },
            openPhotoEdit = (_, _) => { },
            getItem = id => new ClientItemMst { Id = id, Name = id },
        }, store);
    }

    /// <summary>A post whose comments have all been taken down, as the list shows it to a player.</summary>
    void Show(SnsCommentListModal modal)
    {
        modal.Setup("post", null, null, null, (_, _, _, _, _) => { }, null);
        // The list setup is awaited before the update, and a count of 0 then leaves it without
        // rows.
        host.Await(modal.ListLayout.Setup(_ => { }));
        host.Await(modal.ListLayout.UpdateListAsync(0));
    }

    void Show(SnsControlMenuModal menu) =>
        menu.SetupMenuForPost(new PostInfo { IsPinned = false }, isMyPost: true, () => { }, () => { }, () => { });

    void Show(SnsSaveDialog dialog) => dialog.Setup(new CreatePostParam(), _ => { }, () => { });

    void Show(PhotoDetailLayer detail) => detail.Setup(
        AlbumModel.ExternalType.Party, null, null, null, null, null, null, null, null, null, Sky(640, 480), "photo", "photo.png", unLockSns: true);

    /// <summary>
    /// Paints a sky with a leaf-coloured mound. At 480 by 480 the oval is centred at (240, 456)
    /// with radii 336 and 144, so it rises to y = 312 and runs past both sides, leaving no gap at
    /// the edges.
    /// </summary>
    static Texture2D Sky(int width = 480, int height = 480) => Texture2D.Paint(width, height, canvas =>
    {
        canvas.Clear(Palette.Sky.ToSkia());
        using var ground = new SkiaSharp.SKPaint { Color = Palette.Leaf.ToSkia() };
        canvas.DrawOval(width / 2f, height * 0.95f, width * 0.7f, height * 0.3f, ground);
    });
}
