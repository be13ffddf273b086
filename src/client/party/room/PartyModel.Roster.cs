/*
 * Edits the member list of the current PartyInfo in place and tells the add, update and remove
 * streams. Each edit finds its entry with IndexOf, changes the list, recounts, and only then tells
 * a stream, so a subscriber already reads the new counts. With no current party, nothing happens.
 */
using Ostrel.Orvanta.Proto;

namespace Ostrel.Orvanta;

// The roster: one entry per mycode, in the server's order, and the counts worked out from it after every change.
partial class PartyModel
{
    public void AddMember(PartyMemberInfo member)
    {
        if (member.UserInfo is null || CurrentPartyInfo is not { } party)
            return;

        // A mycode already listed is replaced at its own index and told as an update, so adding it
        // again makes no second entry.
        int index = IndexOf(party, member.UserInfo.Mycode);
        if (index >= 0)
        {
            party.MemberList[index] = member;
            UpdateMemberCount();
            OnPartyMemberUpdate.OnNext(member);
            return;
        }

        party.MemberList.Add(member);
        UpdateMemberCount();
        OnPartyMemberAdd.OnNext(member);
    }

    public void RemoveMember(string mycode)
    {
        if (CurrentPartyInfo is not { } party)
            return;

        int index = IndexOf(party, mycode);
        if (index < 0)
            return;

        // Taken before RemoveAt, because the stream is told the UserInfo of an entry that has left
        // the list.
        var removed = party.MemberList[index];
        party.MemberList.RemoveAt(index);
        UpdateMemberCount();
        OnPartyMemberRemove.OnNext(removed.UserInfo);
    }

    public void UpdateMember(PartyMemberInfo member)
    {
        if (member.UserInfo is null || CurrentPartyInfo is not { } party)
            return;

        // Stands outside the look-up, so the owner's details are renewed even when the owner has
        // no entry in the list.
        if (member.UserInfo.Mycode == CurrentPartyOwner)
            party.OwnerUserInfo = member.UserInfo;
        if (IndexOf(party, member.UserInfo.Mycode) is var index and >= 0)
        {
            party.MemberList[index] = member;
            UpdateMemberCount();
            OnPartyMemberUpdate.OnNext(member);
        }
    }

    /// <summary>Guests and listeners, by role; the owner counts in neither.</summary>
    public void UpdateMemberCount()
    {
        if (CurrentPartyInfo is not { } party)
            return;

        party.Status ??= new PartyStatistic();
        // Two guests, one observer and the owner under another role give UserCount 2,
        // ObserverCount 1 and IsOwnerIn true.
        party.Status.UserCount = party.MemberList.Count(member => member.MemberRole == MemberRole.RoleGuest);
        party.Status.ObserverCount = party.MemberList.Count(member => member.MemberRole == MemberRole.RoleObserver);
        party.Status.IsOwnerIn = party.MemberList.Any(member => member.UserInfo?.Mycode == CurrentPartyOwner);
    }

    static int IndexOf(PartyInfo party, string mycode)
    {
        for (int index = 0; index < party.MemberList.Count; index++)
        {
            if (party.MemberList[index].UserInfo?.Mycode == mycode)
                return index;
        }

        return -1;
    }
}
