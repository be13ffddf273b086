/*
 * Exercises ProfileModel and ProfileData without a server: each test first queues replies or a
 * refusal on CannedNetwork, then calls the model and checks the result and what was kept. The
 * constructor signs in a user whose own code is Own, and the model compares loaded profiles with
 * it. The network, the preferences and the model are fields, but xUnit builds the class anew for
 * each case, so queued replies and stored names do not carry over.
 */
using Ostrel.Orvanta.Proto;
using Ostrel.Orvanta.Testing;
using R3;

namespace Ostrel.Orvanta.Tests;

public sealed class ProfileModelTests : IDisposable
{
    const string Own = "k7bq2m9x4p";

    readonly TestHost host = new();
    readonly UserPrefs prefs = new("password");
    readonly CannedNetwork network = new();
    readonly ProfileModel model;

    public ProfileModelTests()
    {
        // The user is chosen before the account and the model are built on these preferences,
        // since the nickname test later reads its key from the same object.
        prefs.ChangeUser("profile");
        var account = new UserAccountModel(network, prefs);
        account.UpdateUserId("uid", 1, Own);
        model = new ProfileModel(network, account, prefs);
    }

    public void Dispose() => host.Dispose();

    /// <summary>The own profile is known by its exact code; a refused load gives nothing and leaves the shown record as it was.</summary>
    [Fact]
    public async Task A_profile_is_the_own_only_by_the_exact_code_and_a_refused_load_keeps_the_shown_one()
    {
        // The two replies are used up in order, one for each load below. They differ only in the
        // letter case of the code, so Myself can differ only through a case-sensitive comparison.
        network.Answer(Reply(Own), Reply(Own.ToUpperInvariant()));
        var own = (await model.LoadProfileAsync(Own))!;
        var other = (await model.LoadProfileAsync(Own.ToUpperInvariant()))!;
        Assert.Equal((true, false), (own.Myself, other.Myself));
        // Level 5 comes from ProfileInfo; Reply gives UserInfo a level of 99 so that reading the
        // wrong one would show.
        Assert.Equal((5, 7, "ゆき"), (own.Level, own.FollowerCnt.Value, own.UserName.CurrentValue));

        model.Commit(own);
        network.Refuse();
        Assert.Null(await model.LoadProfileAsync("someone"));
        Assert.Same(own, model.CurrentData);
    }

    [Fact]
    public void A_counter_set_on_the_record_is_copied_into_its_own_which_its_subscribers_hear()
    {
        var record = new ProfileData(Reply("someone"), myself: false);
        var counter = record.FollowCnt;
        var heard = new List<int>();
        using var subscription = counter.Subscribe(heard.Add);
        // The setter takes the value 7 out of the new property and keeps the old object. Were the
        // object replaced, those already subscribed would stop hearing changes. The subscriber
        // hears 3 on subscribing and 7 here.
        record.FollowCnt = new ReactiveProperty<int>(7);
        Assert.Same(counter, record.FollowCnt);
        Assert.Equal([3, 7], heard);
    }

    /// <summary>Only a nickname that the server took is kept in the preferences; the other two texts never are.</summary>
    [Theory]
    [InlineData("nickname", true, "ほしのこ")]
    [InlineData("nickname", false, "")]
    [InlineData("welcome", true, "")]
    [InlineData("introduction", true, "")]
    public async Task Only_a_nickname_taken_by_the_server_is_kept(string text, bool taken, string stored)
    {
        // A null answer plays the refusal, so the edit must return false and leave the stored name
        // empty.
        network.Answer(taken ? new Empty() : null);
        var request = new ProfileEditRequest { Value = "ほしのこ" };
        bool saved = text switch
        {
            "nickname" => await model.EditNicknameAsync(request),
            "welcome" => await model.EditWelcomeMessageAsync(request),
            _ => await model.EditIntroductionAsync(request),
        };
        Assert.Equal((taken, stored), (saved, prefs.GetString(LocalSaveKey.UserName)));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public async Task A_report_runs_its_success_once_before_it_ends_and_never_when_refused(bool taken, int runs)
    {
        network.Answer(taken ? new Empty() : null);
        int ran = 0;
        var finished = new TaskCompletionSource();
        var sent = model.SendReportAsync("someone", ReportReasonType.Spam, () =>
        {
            ran++;
            return finished.Task;
        });
        // The callback's task is still open here, so a report that was taken must still be waiting
        // for it. A refused one may have ended already, which is why the check depends on taken.
        Assert.False(sent.IsCompleted && taken, "the report ended before its success had");
        finished.SetResult();
        Assert.Equal(taken, await sent);
        Assert.Equal(runs, ran);
    }

    static OthersProfileReply Reply(string mycode) => new()
    {
        UserInfo = new UserInfo { Mycode = mycode, Nickname = "ゆき", Level = 99 },
        ProfileInfo = new ProfileInfo { Level = 5, FollowCnt = 3, FollowerCnt = 7 },
        RelationInfo = new RelationInfo(),
        TreeInfo = new TreeInfo { ItemId = "PN0010TR01" },
    };
}
