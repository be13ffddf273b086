namespace Ostrel.Orvanta.Content.Figures;

/// <summary>The guide's bones, parents first.</summary>
enum GuideBone { Root, Body, Head, EarL, EarR, ArmL, ArmR, LegL, LegR, Attach_HandL, Attach_HandR }
