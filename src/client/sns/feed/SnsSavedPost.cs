/*
 * Stores an unfinished post in the player's prefs and reads it back into CreatePostParam and
 * Texture. Save writes the post as JSON and the picture as Base64 PNG under separate keys with the
 * same expiry. Load reads the two parts independently, so an unreadable post does not stop the
 * picture from coming back. Save and Delete touch the prefs alone: the two properties keep their
 * values until Load runs or a caller sets them.
 */
using System.Text.Json;
using Ostrel.Engine.Rendering;
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

/// <summary>The one draft post of the player on this device, kept for a week: its message and the picture it showed.</summary>
public sealed class SnsSavedPost(UserPrefs prefs)
{
    /// <summary>
    /// A week in seconds: 7 × 24 × 60 × 60 = 604800.
    /// </summary>
    public const double EXPIRE_DRAFT_POST = 604800.0;

    /// <summary>
    /// The property names are the keys in the stored JSON, so after renaming one, drafts already on
    /// a device lose that value.
    /// </summary>
    sealed record Draft(string ImageUrl, string Comment, List<string> ItemIds, List<string> HashTags);

    public CreatePostParam? CreatePostParam { get; set; }

    public Texture2D? Texture { get; set; }

    public UserPrefs LocalData => prefs;

    /// <summary>A draft that cannot be read counts as none.</summary>
    public void Load()
    {
        // Starts from an empty post and no picture, so a missing or unreadable draft cannot leave
        // values from an earlier Load.
        CreatePostParam = new CreatePostParam();
        Texture = null;
        var json = prefs.GetString(LocalSaveKey.DraftPost);
        if (json.Length > 0)
        {
            try
            {
                if (JsonSerializer.Deserialize<Draft>(json) is { } draft)
                {
                    // Keys missing from the JSON arrive as null despite the declared types, and
                    // protobuf fields refuse null. {"Comment":"hi"} thus gives "hi", an empty
                    // ImageUrl and two empty lists.
                    CreatePostParam = new CreatePostParam
                    {
                        ImageUrl = draft.ImageUrl ?? "",
                        Comment = draft.Comment ?? "",
                        ItemIds = { draft.ItemIds ?? [] },
                        HashTags = { draft.HashTags ?? [] },
                    };
                }
            }
            catch (JsonException failure)
            {
                Log.Warning($"The draft post could not be read: {failure.Message}");
            }
        }

        if (prefs.HasKey(LocalSaveKey.DraftTexSize) && prefs.HasKey(LocalSaveKey.DraftTex))
        {
            try
            {
                Texture = Texture2D.Decode(Convert.FromBase64String(prefs.GetString(LocalSaveKey.DraftTex)));
            }
            catch (FormatException failure)
            {
                Log.Warning($"The draft's picture could not be read: {failure.Message}");
            }
        }
    }

    public void Save(Texture2D? tex, CreatePostParam param)
    {
        var draft = new Draft(param.ImageUrl, param.Comment, [.. param.ItemIds], [.. param.HashTags]);
        prefs.SetString(LocalSaveKey.DraftPost, JsonSerializer.Serialize(draft), EXPIRE_DRAFT_POST);
        if (tex is not null)
        {
            prefs.SetInt(LocalSaveKey.DraftTexSize, tex.Width, EXPIRE_DRAFT_POST);
            prefs.SetString(LocalSaveKey.DraftTex, Convert.ToBase64String(tex.EncodePng()), EXPIRE_DRAFT_POST);
        }
        else
        {
            // Without this, the picture of an earlier draft would come back beside the new text.
            prefs.DeleteKey([LocalSaveKey.DraftTexSize, LocalSaveKey.DraftTex]);
        }

        prefs.Save();
    }

    public void Delete()
    {
        prefs.DeleteKey([LocalSaveKey.DraftPost, LocalSaveKey.DraftTex]);
        prefs.Save();
    }
}
