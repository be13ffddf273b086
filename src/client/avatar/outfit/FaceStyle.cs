/*
 * Keeps the face assets, part colours and skin colour of one avatar and passes them to its
 * FacialController. It owns an asset from Wear until a replacement or ReleaseAll releases it. When
 * outfits are exchanged, the controller calls ReleaseAll, Wear for the new assets, ReadColors, and
 * then UpdateFaceColor and UpdateFacePosition. Colours only reach the face in UpdateFaceColor.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta.Avatar;

/// <summary>The face parts, their colours and the skin colour that one avatar has on.</summary>
sealed class FaceStyle(FacialController face, FaceColorPalette colorPalette)
{
    static readonly Color kDefaultSkinColor = Color.FromBytes(253, 240, 231);
    static readonly Color kDefaultSkinShadowColor = kDefaultSkinColor;

    readonly Dictionary<ItemType, FacePartsAsset> faceAssetItems = [];
    readonly Dictionary<ItemType, Color> faceColorTable = [];
    SkinColorAsset? skinColorAsset;

    public Color BodyColor => skinColorAsset?.Color ?? kDefaultSkinColor;

    public Color BodyShadowColor => skinColorAsset?.ShadowColor ?? kDefaultSkinShadowColor;

    public bool UsesPalette(ItemType part) => faceAssetItems.GetValueOrDefault(part) is { UseColor: true };

    public Color ColorOf(ItemType part) => faceColorTable.GetValueOrDefault(part, Color.White);

    /// <summary>Puts on a face part or a skin colour, and releases the one that it replaces.</summary>
    public void Wear(ReleasableAsset asset)
    {
        if (asset is FacePartsAsset part)
        {
            // The old part must be released before the next line overwrites its entry, which is
            // the only reference to it here.
            faceAssetItems.GetValueOrDefault(part.ItemType)?.Release();
            face.SetFaceParts(faceAssetItems[part.ItemType] = part);
        }
        else
        {
            skinColorAsset?.Release();
            skinColorAsset = asset as SkinColorAsset;
        }
    }

    /// <summary>
    /// Leaves faceColorTable as it is; ReadColors overwrites the entries of the parts that the next
    /// outfit adjusts.
    /// </summary>
    public void ReleaseAll()
    {
        foreach (var asset in faceAssetItems.Values)
            asset.Release();
        faceAssetItems.Clear();
        skinColorAsset?.Release();
        skinColorAsset = null;
    }

    public void ReadColors(Coordinate outfit)
    {
        foreach (var adjustment in outfit.FaceAdjustItems)
            faceColorTable[adjustment.Type] = colorPalette.GetColor(adjustment.Type, adjustment.ColorIndex);
    }

    /// <returns>False when the adjustment has that colour already.</returns>
    public bool ChooseColor(FaceAdjustItem adjustment, Color color)
    {
        // The index is -1 without a palette or for a colour outside it. With a palette of A, B, C
        // and a stored index of 0, choosing C stores 2 and returns true; choosing C again returns
        // false.
        int index = colorPalette.GetPalette(adjustment.Type)?.ToList().IndexOf(color) ?? -1;
        if (index == adjustment.ColorIndex)
            return false;

        adjustment.ColorIndex = index;
        faceColorTable[adjustment.Type] = color;
        return true;
    }

    public void UpdateFaceColor()
    {
        foreach (var (part, color) in faceColorTable)
            face.SetColor(part, color);
        // The face itself takes the skin colour, and comes last so that it wins over an entry for
        // Face in the table.
        face.SetColor(ItemType.Face, BodyColor);
    }

    public void UpdateFacePosition(Coordinate outfit)
    {
        foreach (var adjustment in outfit.FaceAdjustItems)
            face.SetPosition(adjustment.Type, adjustment.X, adjustment.Y);
    }
}
