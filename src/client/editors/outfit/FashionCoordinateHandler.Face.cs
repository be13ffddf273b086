using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// Moving and colouring the face part whose tab is open.
partial class FashionCoordinateHandler
{
    void ShowFaceControls(ItemType type)
    {
        var position = Dresser.GetFacePosition(type);
        if (type is ItemType.Eye or ItemType.Eyebrow)
            fashionCoordinateLayer.SetFaceSliders(position.X, position.Y);
        else if (type is ItemType.Mouth or ItemType.Cheek)
            fashionCoordinateLayer.SetFaceSliders(position.Y);
        else
            fashionCoordinateLayer.HideFaceSliders();
        ShowPalette(type);
    }

    void ShowPalette(ItemType type)
    {
        if (Dresser.UseColorPalette(type))
            fashionCoordinateLayer.SetColorPalette(type, Dresser.GetFaceColor(type));
        else
            fashionCoordinateLayer.HideColorPalette();
    }

    // The part follows the pointer, but a whole drag is one step of the history.
    void OnFaceSliderChange(float x, float y, bool endDrag)
    {
        var outfit = Dresser.SetFacePosition(currentItemType, x, y);
        if (endDrag)
            Record(outfit);
    }

    void OnColorSelect(Color color) => Record(Dresser.SetFaceColor(currentItemType, color));
}
