namespace Ostrel.Orvanta;

/// <summary>What a control of the profile sheet may ask of it. Of these only the options menu and the visit do anything.</summary>
public enum ProfileActionType
{
    Other = 0,
    Edit = 1,
    Visit = 2,
    Gift = 3,
    WishList = 4,
    EquipList = 5,
    Album = 6,
}
