/*
 * Lists the main menu's choices; None comes first, so an unset value means none.
 */
namespace Ostrel.Orvanta;

public enum MainMenuType { None, Home, Etc, Coordinate, Shop, Visit, Photo, Relation, Craft }
