namespace Ostrel.Orvanta;

/// <summary>What a screen asks to be done about another player.</summary>
public enum FriendActionType
{
    Profile,
    Visit,
    Request,
    RequestCancel,
    Accept,
    AcceptReject,
    Delete,
    QelPresent,
    Select,
}
