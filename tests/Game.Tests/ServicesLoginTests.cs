/*
 * Drives the social login, the saved profile and the version check against a recording SDK whose
 * answers a test sets before it acts. Every test builds its own world and disposes it at the end,
 * so no profile or token leaks into the next. A fresh login answers through its callback in a
 * later frame, so a test calls Login, runs the host and only then reads the profile, the plain
 * store and protected storage.
 */
using Engine;
using Game.Services;
using Jx;

namespace Game.Tests;

public class ServicesLoginTests
{
    [Fact]
    public void A_login_keeps_the_token_out_of_the_log_and_the_plain_store_and_is_restored_next_run()
    {
        using var sw = new ServicesWorld();
        var done = 0;
        Wechat.Login(() => done++);
        Assert.Equal(0, done);
        sw.Host.Run(3);
        Assert.Equal(1, done);
        Assert.True(Wechat.isLogined);
        var stored = Prefs.GetString(Wechat.StoreKey);
        Assert.Contains("\"openid\":\"openid-123456789\"", stored);
        Assert.Contains("\"accesstoken\":\"\"", stored);
        Assert.DoesNotContain("token-secret", stored);
        Assert.Equal("token-secret", ProtectedStorage.Read(Wechat.TokenName));
        Assert.DoesNotContain(Log.Captured, l => l.Message.Contains("token-secret") || l.Message.Contains("openid-123456789"));
        Assert.Contains(Log.Captured, l => l.Message == "@@@@ Wechat : 微信信息 openId:open****");

        // The profile comes back from the plain store and the token from protected storage, so
        // this Login runs its callback at once, with no frame run, and done goes from 1 to 2.
        sw.Restart();
        Assert.True(Wechat.isLogined);
        Assert.Equal("token-secret", Wechat.UserInfo!.accesstoken);
        Wechat.Login(() => done++);
        Assert.Equal(2, done);
        Assert.DoesNotContain(sw.Sdk.Calls, c => c.StartsWith("Login"));
    }

    [Fact]
    public void A_token_left_in_an_old_stored_profile_moves_to_protected_storage()
    {
        using var sw = new ServicesWorld();
        Prefs.SetString(Wechat.StoreKey, """{"openid":"abcdef","accesstoken":"old-token","nickname":"n","headimgUrl":""}""");
        // Reading isLogined is what loads the profile and moves the token, so it must come before
        // the two checks on the stores.
        Assert.True(Wechat.isLogined);
        Assert.DoesNotContain("old-token", Prefs.GetString(Wechat.StoreKey));
        Assert.Equal("old-token", ProtectedStorage.Read(Wechat.TokenName));
    }

    /// <summary>
    /// The rows fail at different steps: the login is refused, the user info is refused, or both
    /// succeed but the token is only a space.
    /// </summary>
    [Theory]
    [InlineData(false, true, "")]
    [InlineData(true, false, "")]
    [InlineData(true, true, " ")]
    public void A_failed_login_runs_the_callback_once_and_changes_no_profile(bool login, bool info, string token)
    {
        using var sw = new ServicesWorld();
        sw.Sdk.LoginAnswer = login;
        sw.Sdk.UserInfoAnswer = info;
        sw.Sdk.UserInfo = new SocialUserInfo { openid = "x12345", accessToken = token };
        var done = 0;
        Wechat.Login(() => done++);
        // Running past the expected answer leaves room for a second callback, which would make
        // done 2.
        sw.Host.Run(4);
        Assert.Equal(1, done);
        Assert.False(Wechat.isLogined);
        Assert.False(Prefs.HasKey(Wechat.StoreKey));
    }

    [Fact]
    public void The_test_login_completes_only_with_the_test_tools_on()
    {
        using var sw = new ServicesWorld();
        var done = 0;
        Wechat.Login_Test(() => done++);
        // A call made with the tools off is dropped, not queued: done is 1, not 2, after the
        // second call.
        Assert.Equal(0, done);
        GameTest.isEnabled = true;
        Wechat.Login_Test(() => done++);
        Assert.Equal(1, done);
        Assert.Equal("我的昵称", Wechat.UserInfo!.nickname);
    }

    /// <summary>
    /// Flag 1 makes the update forced. Empty tips become DefVersionDesc only when there is an
    /// update; without one the description stays empty.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "", false, "", "1.0.0")]
    [InlineData(true, 0, "", false, VersionUpdate.DefVersionDesc, "https://example.com/get")]
    [InlineData(true, 1, "新内容", true, "新内容", "https://example.com/get")]
    public void A_version_check_keeps_the_answer_and_tells_once(bool canUpdate, int flag, string tips, bool forced, string desc, string url)
    {
        using var sw = new ServicesWorld();
        sw.Sdk.Update = new UpdateInfo { canUpdate = canUpdate, updateFlag = flag, tips = tips, version = "1.1", url = "https://example.com/get" };
        var told = 0;
        VersionUpdate.onVersionChecked += () => told++;
        VersionUpdate.CheckVersionUpdate();
        Assert.Equal(1, told);
        Assert.Equal((canUpdate, forced, desc, url, "1.0.0"), (VersionUpdate.haveNewVersion, VersionUpdate.forceUpdate, VersionUpdate.newVersionDesc, VersionUpdate.newVersionUrl, VersionUpdate.currVersion));
    }
}
