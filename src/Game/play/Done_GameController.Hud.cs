/*
 * Writes play values into their labels. The Update methods read fields or saved Prefs and go
 * through SetNumber, which skips labels that are gone, or SetCounter. SetCounter and SetLabel use
 * the language object while it is alive and write the text directly otherwise. congmang and
 * AddCoinBonus change a field and redraw it, and Add starts the count-up routine.
 */
using System.Collections;
using Engine;
using Engine.UI;

namespace Game;

// The counters of the play screen and the count-up of the result screens.
public partial class Done_GameController
{
    public void UpdateScore() => SetCounter(ParameterScore, language.IsAlive() ? language.Score : "", score, true);

    public void UpdateCoinBonus() => SetCounter(ParameterBonusTitleText, language.IsAlive() ? language.Bonus_inGame : "", BonusCoin, false);

    public void Updatemang() => SetNumber(_mang, Num.Str(mang));

    public void UpdateGold()
    {
        // Both amounts are read from Prefs on each call, so a change must be stored there before
        // this runs.
        SetNumber(gold, Num.Str(Prefs.GetInt("gold")));
        SetNumber(gem, Num.Str(Prefs.GetInt("gem")));
        if (UIcontrol.IsAlive())
        {
            UIcontrol.CheckShowNoteUpgrade();
            UIcontrol.notification();
        }
    }

    /// <summary>Booster stock of every kind, in both rows.</summary>
    public void Updatequa()
    {
        for (int i = 0; i < Type_off_present_inthis_version; i++)
        {
            string stock = Num.Format(Prefs.GetInt("Present" + Num.Str(i)));
            // Either row may be shorter than the number of kinds, so each is checked on its own.
            if (i < soluongqua.Length) SetNumber(soluongqua[i], stock);
            if (i < soluongqua2.Length) SetNumber(soluongqua2[i], stock);
        }
        Earn_gift.UpBooter();
    }

    public void Update_Star_Campaign()
    {
        string stars = Num.Str(Prefs.GetInt("Star_Campaign"));
        for (int i = 0; i < Star_Campaign.Length; i++) SetNumber(Star_Campaign[i], stars);
    }

    /// <summary>
    /// Changes only the count and its label; reaching zero here starts no defeat, which is left to
    /// hoisinh.
    /// </summary>
    public void congmang(int n)
    {
        mang += n;
        Updatemang();
    }

    public void AddCoinBonus(int n)
    {
        BonusCoin += n;
        UpdateCoinBonus();
    }

    /// <summary>Counts the label up from <paramref name="begin"/> to <paramref name="end"/> in steps.</summary>
    public void Add(int begin, int end, Text label, int step) => StartRoutine(IEIncScore(begin, end, label, step));

    /// <summary>
    /// newScore is the running value and scoreGlobal the target. From 0 to 100 by 25 the label
    /// shows 25, 50, 75, 100; a start at or past the target writes nothing.
    /// </summary>
    public IEnumerator IEIncScore(int newScore, int scoreGlobal, Text text, int step1)
    {
        if (step1 <= 0)
        {
            // A step of zero would never reach the end: show it at once.
            SetNumber(text, Num.Format(scoreGlobal));
            yield break;
        }
        // The early exit above also keeps this division from a zero divisor.
        int step = scoreGlobal / step1;
        while (newScore < scoreGlobal)
        {
            newScore += step1;
            SetNumber(text, Num.Format(newScore));
            int wait = scoreGlobal != 0 ? 1 / scoreGlobal * step : 0;
            if (wait > 0) yield return Wait.Seconds(wait);
            else yield return null;
        }
    }

    private void SetLabel(Text t, string s)
    {
        if (language.IsAlive()) language.Set(t, s);
        else SetNumber(t, s);
    }

    private void SetCounter(Text t, string prefix, long value, bool grouped)
    {
        if (language.IsAlive()) language.SetNumber(t, prefix, value, grouped);
        else if (t.IsAlive()) t.SetNumber(prefix, value, grouped);
    }

    private static void SetNumber(Text t, string s)
    {
        if (t.IsAlive()) t.Content = s;
    }
}
