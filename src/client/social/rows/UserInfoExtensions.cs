using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

static class UserInfoExtensions
{
    extension(UserInfo info)
    {
        /// <summary>False for the game's own characters, who have no profile and never log in.</summary>
        public bool IsPerson => info.UserType is UserType.Normal or UserType.Operation;

        public bool IsFriend => info.FriendInfo?.FriendStatus == FriendStatus.Friend;

        public Sprite? FriendIcon => info.FriendInfo is { } friend ? IconSpriteHolder.Default.GetFriendIcon(friend.PointRank) : null;
    }
}
