/*
 * Holds two clients of the services SDK: a version check and a social login. CheckVersionUpdate
 * copies the SDK's answer into the state of the current run and then tells its subscribers. Wechat
 * restores a saved profile on first use, and Login either finishes at once with that profile or
 * asks the SDK for a login and then for the user's details. The ends of a login meet in
 * onLoginDone, which calls the waiting callback without a result, so callers read isLogined. The
 * profile is saved through Prefs and its token through ProtectedStorage, so a restored login needs
 * both.
 */
using System.Text.Json;
using Engine;
using Game.Services;

namespace Jx
{
    /// <summary>Asks the services SDK whether a newer version is offered and keeps the answer.</summary>
    public static class VersionUpdate
    {
        public const string DefVersionDesc = "检测到新版本，更多有趣内容等你来更新！";

        /// <summary>One run's answer: a new world has asked nothing yet.</summary>
        sealed class Answer
        {
            public string currVersion = "", newVersion = "", newVersionDesc = "", newVersionUrl = "about:blank";
            public bool haveNewVersion, forceUpdate, isChecking;
            public Action? onVersionChecked;
        }

        static Answer A => WorldSlot<Answer>.GetOrAdd(static () => new Answer());

        public static string currVersion { get => A.currVersion; private set => A.currVersion = value; }
        public static bool haveNewVersion { get => A.haveNewVersion; private set => A.haveNewVersion = value; }
        public static string newVersion { get => A.newVersion; private set => A.newVersion = value; }
        public static string newVersionDesc { get => A.newVersionDesc; private set => A.newVersionDesc = value; }
        public static string newVersionUrl { get => A.newVersionUrl; private set => A.newVersionUrl = value; }
        public static bool forceUpdate { get => A.forceUpdate; private set => A.forceUpdate = value; }
        public static bool isChecking { get => A.isChecking; private set => A.isChecking = value; }
        public static event Action? onVersionChecked { add => A.onVersionChecked += value; remove => A.onVersionChecked -= value; }

        /// <summary>
        /// The answer is ready when onVersionChecked is raised, whether or not an update is
        /// offered. A subscriber added later is not told of an earlier check.
        /// </summary>
        public static void CheckVersionUpdate()
        {
            // A call made while a check is running returns without raising the event for itself.
            if (isChecking) return;
            isChecking = true;
            try
            {
                var sdk = Sdk.Current;
                currVersion = sdk.GetVersionName() ?? "";
                newVersionUrl = currVersion;
                // A missing answer becomes a fresh UpdateInfo, so the reads below never meet null.
                var info = sdk.GetUpdateInfo() ?? new UpdateInfo();
                Log.Info("GetUpdateInfo:  " + info);
                haveNewVersion = info.canUpdate;
                // With no update offered, the version, description and force flag keep what an
                // earlier check left, so read haveNewVersion first.
                if (haveNewVersion)
                {
                    newVersion = info.version ?? "";
                    newVersionDesc = string.IsNullOrWhiteSpace(info.tips) ? DefVersionDesc : info.tips;
                    newVersionUrl = info.url ?? "";
                    // Only the value 1 forces the update; 0 or 2, for example, leaves it optional.
                    forceUpdate = info.updateFlag == 1;
                }
            }
            finally { isChecking = false; }
            // Raised after isChecking is cleared, so a handler reads false there. If the SDK
            // throws, the flag is still cleared but the exception passes on and this line is not
            // reached.
            A.onVersionChecked?.Invoke();
        }
    }

    /// <summary>The player's social-login profile. The access token is kept in protected storage only.</summary>
    public sealed class WechatUserInfo
    {
        public string openid = "";
        public string accesstoken = "";
        public string nickname = "";
        public string headimgUrl = "";

        /// <summary>The record as stored: the access token member is always written empty.</summary>
        public string json => JsonSerializer.Serialize(new Stored { openid = openid, accesstoken = "", nickname = nickname, headimgUrl = headimgUrl });

        /// <summary>
        /// The serializer handles public properties and by default skips fields, which is why the
        /// profile is copied into this type. The token member stays so that a token found in an
        /// existing record can still be read and moved.
        /// </summary>
        internal sealed class Stored
        {
            public string openid { get; set; } = "";
            public string accesstoken { get; set; } = "";
            public string nickname { get; set; } = "";
            public string headimgUrl { get; set; } = "";
        }
    }

    /// <summary>Social login through the services SDK; the profile persists in the store, its token in protected storage.</summary>
    public static class Wechat
    {
        public const string StoreKey = "wechat_userinfo";
        public const string TokenName = "wechat_token";
        const string At4 = "@@@@";

        /// <summary>One run's login: the profile restored from the store on first use, and the waiting callback.</summary>
        sealed class Session
        {
            public bool loaded;
            public WechatUserInfo? userInfo;
            public Action? onWxLogined;
        }

        static Session R => WorldSlot<Session>.GetOrAdd(static () => new Session());

        /// <summary>
        /// The setter loads first; otherwise the first later read would replace the assigned
        /// profile with the stored one. It changes memory only and saves nothing.
        /// </summary>
        public static WechatUserInfo? UserInfo { get { EnsureLoaded(); return R.userInfo; } set { EnsureLoaded(); R.userInfo = value; } }

        public static bool isLogined
        {
            get
            {
                // Both parts are required: a restored profile whose token could not be read counts
                // as logged out.
                var u = UserInfo;
                return u != null && !string.IsNullOrWhiteSpace(u.openid) && !string.IsNullOrWhiteSpace(u.accesstoken);
            }
        }

        /// <summary>The stored profile text; setting it stores, saves and (when not blank) parses it.</summary>
        public static string strUserInfo
        {
            get => Prefs.GetString(StoreKey, "");
            set
            {
                Prefs.SetString(StoreKey, value ?? "");
                Prefs.Save();
                // Blank text leaves the profile in memory as it is, while unreadable text sets it
                // to null, which logs the player out.
                if (!string.IsNullOrWhiteSpace(value)) R.userInfo = Parse(value);
            }
        }

        /// <summary>First use in a run: restores the profile, moving a token left in the plain store into protected storage.</summary>
        static void EnsureLoaded()
        {
            var r = R;
            if (r.loaded) return;
            // Set before the work, so an unreadable record is reported once per run and not on
            // each access.
            r.loaded = true;
            var text = Prefs.GetString(StoreKey, "");
            if (string.IsNullOrWhiteSpace(text)) return;
            var stored = ParseStored(text);
            // Null stands for malformed JSON and also for the JSON literal null.
            if (stored == null)
            {
                Log.Error($"Wechat: the stored profile \"{StoreKey}\" is unreadable; logged out, the text is kept under \"{StoreKey}{Prefs.DamagedSuffix}\" before the key is written");
                Prefs.MarkDamaged(StoreKey);
                return;
            }
            var token = stored.accesstoken ?? "";
            if (token.Length > 0)
            {
                // The plain copy is blanked only after the protected write succeeds. If that
                // fails, the token stays in the record, this run still uses it, and the next run
                // tries the move again.
                if (ProtectedStorage.Write(TokenName, token))
                {
                    stored.accesstoken = "";
                    Prefs.SetString(StoreKey, JsonSerializer.Serialize(stored));
                    Prefs.Save();
                }
            }
            else token = ProtectedStorage.Read(TokenName) ?? "";
            // JSON can hold an explicit null for a member, which overrides the empty default,
            // hence the fallbacks.
            R.userInfo = new WechatUserInfo { openid = stored.openid ?? "", accesstoken = token, nickname = stored.nickname ?? "", headimgUrl = stored.headimgUrl ?? "" };
        }

        static WechatUserInfo.Stored? ParseStored(string text)
        {
            try { return JsonSerializer.Deserialize<WechatUserInfo.Stored>(text); }
            catch (JsonException) { return null; }
        }

        /// <summary>
        /// Unlike EnsureLoaded, this moves no token: one in the text is used as it is, and an empty
        /// one is looked up in protected storage.
        /// </summary>
        static WechatUserInfo? Parse(string text)
        {
            var s = ParseStored(text);
            if (s == null) { Log.Error($"Wechat: profile text is unreadable"); return null; }
            return new WechatUserInfo
            {
                openid = s.openid ?? "",
                accesstoken = string.IsNullOrEmpty(s.accesstoken) ? ProtectedStorage.Read(TokenName) ?? "" : s.accesstoken,
                nickname = s.nickname ?? "", headimgUrl = s.headimgUrl ?? "",
            };
        }

        /// <summary>An openid as the log shows it: its first characters only.</summary>
        public static string MaskId(string? id)
        {
            if (string.IsNullOrEmpty(id)) return "";
            // "abcdef" becomes "abcd****". An id of four characters or fewer is hidden whole,
            // since its first four would be all of it.
            return id.Length <= 4 ? "****" : id[..4] + "****";
        }

        public static void Login(Action? onLogined)
        {
            EnsureLoaded();
            // There is one slot, so a second call made before the first has finished replaces the
            // first callback.
            R.onWxLogined = onLogined;
            // The callback then runs inside this call, before Login returns.
            if (isLogined) { onLoginDone(); return; }
            Log.Info(At4 + " Wechat : 开始微信登录");
            // Two SDK steps follow each other, and a failure in either still ends in onLoginDone,
            // so the caller is not left waiting.
            Sdk.Current.Login(1, ok =>
            {
                Log.Info(At4 + " Wechat : 微信登录返回" + (ok ? "True" : "False"));
                if (!ok)
                {
                    Log.Info(At4 + string.Format(" Wechat : 微信信息返回 {0}", "False"));
                    onLoginDone();
                    return;
                }
                Log.Info(At4 + " Wechat : 开始获取微信信息");
                Sdk.Current.GetUserInfo(1, (got, info) =>
                {
                    Log.Info(At4 + string.Format(" Wechat : 微信信息返回 {0}", got ? "True" : "False"));
                    if (got && info != null) onWechatGetUserInfo(info.openid, info.accessToken, info.nickname, info.headimgUrl);
                    else onLoginDone();
                });
            });
        }

        /// <summary>Test login with fixed values; with the test tools off the callback is only kept.</summary>
        public static void Login_Test(Action? onLogined)
        {
            EnsureLoaded();
            R.onWxLogined = onLogined;
            if (GameTest.isEnabled)
                onWechatGetUserInfo("test-openid-0000", "test-token-0000", "我的昵称", "https://example.invalid/avatar.png");
        }

        static void onWechatGetUserInfo(string openId, string token, string nickName, string headerImg)
        {
            Log.Info(At4 + " Wechat : 微信信息 openId:" + MaskId(openId));
            // A blank id or token clears the profile in memory; the stored record is not touched.
            if (string.IsNullOrWhiteSpace(openId) || string.IsNullOrWhiteSpace(token)) R.userInfo = null;
            else
            {
                var user = new WechatUserInfo { openid = openId, accesstoken = token, nickname = nickName ?? "", headimgUrl = headerImg ?? "" };
                // Set before the protected write, so the player is logged in for this run even if
                // that write fails.
                R.userInfo = user;
                if (!ProtectedStorage.Write(TokenName, token))
                    Log.Error("Wechat: the access token could not be kept; the login lasts for this run only");
                var json = user.json;
                Prefs.SetString(StoreKey, json);
                Prefs.Save();
            }
            onLoginDone();
        }

        static void onLoginDone()
        {
            var cb = R.onWxLogined;
            // Cleared before the call, so a callback that starts another login keeps its new
            // callback, and a repeated finish calls nothing.
            R.onWxLogined = null;
            cb?.Invoke();
        }
    }
}
