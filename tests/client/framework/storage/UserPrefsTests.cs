/*
 * Tests UserPrefs, the encrypted per-user store, together with the StoredSettings beneath it. Open
 * creates a new UserPrefs with the installation's password, so a value read through a second
 * instance must have come from the settings. Tests reach into Settings directly to check the
 * stored text or to damage it, and skip the host's clock to make entries expire.
 */
using Ostrel.Engine.Platform;
using Ostrel.Orvanta.Testing;
using Wendle;
using Wendle.Config;

namespace Ostrel.Orvanta.Tests;

public sealed class UserPrefsTests : IDisposable
{
    readonly TestHost host = new();

    /// <summary>
    /// Looked up on each use, so a test that restarts the host asks the current services rather
    /// than holding on to an earlier object.
    /// </summary>
    static StoredSettings Settings => FrameLoop.Services.Get<StoredSettings>();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Values_outlast_a_restart_encrypted_under_the_installations_own_password()
    {
        Open().SetString(LocalSaveKey.AccessToken, "a-token");
        host.Restart();

        Assert.Equal("a-token", Open().GetString(LocalSaveKey.AccessToken));
        using var encryptor = new Encryptor(SecureParameter.Load().Password, "LocalSaveKey");
        string serialized = new DataSerializer().SerializeToString("a-token");
        // The entry's name is the user, a colon and the key. The value is serialized to text first
        // and encrypted second, and a reader has to undo this in reverse.
        Assert.Equal(encryptor.Encrypt(serialized), Settings.GetString("default:AccessToken"));
        // Unix file modes are not supported on Windows; elsewhere the password file must be
        // accessible to its owner alone.
        if (!OperatingSystem.IsWindows())
        {
            string secret = Path.Combine(host.Folders.Data, "Config", "SecureParameter.json");
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(secret));
        }
    }

    [Fact]
    public void An_entry_expires_unless_it_is_written_again_without_an_expiry()
    {
        Open().SetString(LocalSaveKey.DraftPost, "draft", expiredSec: 60);
        var prefs = Open();
        prefs.SetInt(LocalSaveKey.DraftTexSize, 1, expiredSec: 60);
        // Writing without expiredSec removes the earlier expiry, so this entry outlives the 61
        // seconds skipped below while the draft does not.
        prefs.SetInt(LocalSaveKey.DraftTexSize, 2);
        Assert.Equal("draft", prefs.GetString(LocalSaveKey.DraftPost));

        host.Skip(TimeSpan.FromSeconds(61));
        Assert.False(prefs.HasKey(LocalSaveKey.DraftPost));
        Assert.Equal("", prefs.GetString(LocalSaveKey.DraftPost));
        Assert.Equal(2, prefs.GetInt(LocalSaveKey.DraftTexSize));
    }

    [Fact]
    public void Unreadable_entries_yield_the_default()
    {
        var prefs = Open();
        prefs.SetString(LocalSaveKey.UserName, "name");
        // A stored string read as a number gives the caller's default, as do a wrong password and
        // a damaged value.
        Assert.Equal(9, prefs.GetInt(LocalSaveKey.UserName, 9));
        Assert.Equal("default", new UserPrefs("another password").GetString(LocalSaveKey.UserName, "default"));

        Settings.SetString("default:Uid", "not base64!");
        // Damages the record of expiry times as well; "name" must still be readable afterwards.
        Settings.SetString("__ExpiredKey__", "AAAA");
        Assert.Equal("default", prefs.GetString(LocalSaveKey.Uid, "default"));
        Assert.Equal("name", prefs.GetString(LocalSaveKey.UserName));
    }

    [Fact]
    public void Users_do_not_mix_and_the_last_one_is_remembered()
    {
        var prefs = Open();
        prefs.SetBool(LocalSaveKey.ShowAnnouncement, true);
        prefs.ChangeUser("staging");
        Assert.False(prefs.HasKey(LocalSaveKey.ShowAnnouncement));
        prefs.SetToJson(LocalSaveKey.LatestUpdateTime, new Stamps { OpenDressup = 5 });
        prefs.SetString(LocalSaveKey.UserName, "id", "kept");
        // A new instance finds the value without calling ChangeUser, so "staging" was remembered
        // as the current user.
        Assert.Equal(5, Open().GetFromJson<Stamps>(LocalSaveKey.LatestUpdateTime).OpenDressup);

        prefs.DeleteUser("staging");
        Assert.Equal(0, prefs.GetFromJson<Stamps>(LocalSaveKey.LatestUpdateTime).OpenDressup);
        // DeleteUser removes the user's LatestUpdateTime, but the entry written with the extra
        // "id" stays.
        Assert.True(prefs.HasKey(LocalSaveKey.UserName, "id"));
        prefs.ChangeUser("default");
        Assert.True(prefs.GetBool(LocalSaveKey.ShowAnnouncement));
    }

    static UserPrefs Open() => new(SecureParameter.Load().Password);

    sealed class Stamps
    {
        public long OpenDressup;
    }
}
