namespace PuzzleHub.Server.Board.Pages;

/// <summary>
/// What a form's answer says after it sends the teacher back to the page (post, redirect, get): a key in the address, never
/// the text itself, so a link cannot put words on the board.
/// </summary>
internal static class Notices
{
    public const string WrongPassword = "wrong";
    public const string SignedOut = "out";
    public const string ClassAdded = "class";
    public const string BadName = "name";
    public const string NameTaken = "taken";
    public const string ChildAdded = "added";
    public const string ChildSaved = "saved";
    public const string ChildDeleted = "deleted";
    public const string NotSure = "sure";
    public const string PasswordSet = "pw";
    public const string PasswordCleared = "nopw";
    public const string BadAnimals = "animals";
    public const string PlanAdded = "plan";
    public const string BadPlan = "badplan";
    public const string PlanDeleted = "unplan";
    public const string Revoked = "revoked";

    private static readonly Dictionary<string, (string Text, bool Problem)> Texts = new(StringComparer.Ordinal)
    {
        [WrongPassword] = ("Ad ya da parola yanlış.", true),
        [SignedOut] = ("Çıkış yaptınız.", false),
        [ClassAdded] = ("Sınıf kuruldu. Çocukları ekleyin, sonra katılım kartlarını yazdırın.", false),
        [BadName] = ("Ad 1 ile 40 karakter arasında olmalı.", true),
        [NameTaken] = ("Bu sınıfta bu adda bir çocuk zaten var.", true),
        [ChildAdded] = ("Çocuk eklendi.", false),
        [ChildSaved] = ("Değişiklik kaydedildi.", false),
        [ChildDeleted] = ("Çocuk tüm kayıtlarıyla silindi.", false),
        [NotSure] = ("Silmek için önce onay kutusunu işaretleyin.", true),
        [PasswordSet] = ("Resimli parola verildi.", false),
        [PasswordCleared] = ("Resimli parola kaldırıldı.", false),
        [BadAnimals] = ("İki hayvan seçin.", true),
        [PlanAdded] = ("Çalışma planı gönderildi. Sınıfın bilgisayarları bir dakika içinde alır.", false),
        [BadPlan] = ("Plan için en az bir oyun, bir seviye ve bugün ya da sonraki bir gün seçin.", true),
        [PlanDeleted] = ("Plan kaldırıldı.", false),
        [Revoked] = ("Bilgisayarın erişimi kaldırıldı. Yeniden katılmak için sınıf kodu gerekir.", false),
    };

    /// <summary>The notice the address asks for, or nothing for a key that is not one of ours.</summary>
    public static Html For(HttpContext http) =>
        http.Request.Query[BoardRoutes.Fields.Notice].ToString() is { } key && Texts.TryGetValue(key, out var notice)
            ? Layout.Notice(notice.Text, notice.Problem)
            : Html.Empty;

    /// <summary>The address of <paramref name="page"/> with <paramref name="key"/>'s notice.</summary>
    public static string At(string page, string key) => $"{page}?{BoardRoutes.Fields.Notice}={key}";
}
