/*
 * Takes a life, then brings the ship back or ends the play. hoisinh lowers mang and starts
 * waitspaw while a life is left, or SauKhiChet when none is; SpinOut plays the death animation.
 * waitspaw uses solandunghoisinh2 to tell the first spawn, a six-second fly-in, from later ones,
 * which wait two seconds. These waits match the tween lengths, so both must change together.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Audio;
using Engine.Tweening;

namespace Game;

// Lives, death and respawn: every life change goes through hoisinh, the respawn routine brings the ship back.
public partial class Done_GameController
{
    /// <summary>Tween ids of the first-spawn fly-in; the first touch kills both.</summary>
    public const int FlyInUpId = 123, FlyInDownId = 456;

    public bool CountingTimeLost;
    /// <summary>Spawns completed in this play.</summary>
    public int solandunghoisinh2;
    /// <summary>The ship is out of play.</summary>
    public bool playerdied;
    public Tween movePlayer1, movePlayer2;
    public GameObject Ki;
    public AudioSource ElbrinDie, CasmirDie, MiskelDie, TarvoDie, RunolfDie, HudselDie, QuintarDie;
    public Done_DestroyByContact1 doneDestroyByContact1;

    public void hoisinh()
    {
        CountingTimeLost = false;
        Time.TimeScale = 1f;
        power = false;
        mang -= 1;
        Turn_Off_Fire();
        Updatemang();
        // Tested after the decrement: mang 2 becomes 1 and respawns, mang 1 becomes 0 and ends the
        // play.
        if (mang >= 1)
        {
            isPlayerDie = false;
            Game_state = true;
            // An active ship spins out with Ki hidden, and waitspaw shows Ki again after its wait;
            // an inactive ship has nothing to spin.
            if (player.IsAlive() && player.ActiveSelf)
            {
                Show(Ki, false);
                SpinOut();
            }
            else Show(Ki, true);
            SetAnimCharacter(loaibaybay, 1);
            StartRoutine(waitspaw());
        }
        else
        {
            Game_state = false;
            SpinOut();
            if (defeat.IsAlive()) defeat.Play();
            isPlayerDie = true;
            SetAnimCharacter(loaibaybay, 0);
            Show(Ki, false);
            StartRoutine(SauKhiChet());
        }
    }

    // The ship spins 1440 degrees and shrinks to nothing in 2 s, with the hero's death cry.
    private void SpinOut()
    {
        if (player.IsAlive())
        {
            var t = player.Transform;
            var e = t.LocalEulerAngles;
            // 1440 degrees is four full turns ending at the starting angle, so the rotation needs
            // the mode that allows more than 360.
            t.LocalRotateTo(new Vector3(e.X, e.Y, e.Z - 1440f), 2f, RotateMode.FastBeyond360).SetEase(Ease.Linear);
            t.ScaleTo(0f, 2f);
        }
        var cry = loaibaybay switch { 0 => ElbrinDie, 1 => CasmirDie, 2 => MiskelDie, 3 => TarvoDie, 4 => RunolfDie, 5 => HudselDie, 6 => QuintarDie, _ => null };
        if (cry.IsAlive()) cry.Play();
    }

    public IEnumerator waitspaw()
    {
        Show(player, true);
        playerdied = false;
        if (solandunghoisinh2 <= 0)
        {
            // Slots 5 to 10 of quasudung map to images 1 to 6: k = 7 shows image 3.
            for (int k = 5; k <= 10; k++)
                if (quasudung[k]) ShowImagePlayer(k - 4);
            ShowImagePlayer(loaibaybay);
            if (ShowHeroInGame.Current.IsAlive()) ShowHeroInGame.Current.CheckHasHero(loaibaybay);
            if (player.IsAlive())
            {
                var t = player.Transform;
                // Older tweens are dropped first, or they would compete with the fly-in for
                // position and scale.
                Tweens.KillTarget(t);
                t.Position = new Vector3(0f, -4f, 0f);
                t.LocalEulerAngles = Vector3.Zero;
                movePlayer1 = t.MoveTo(new Vector3(0f, -1f, 0f), 2.5f).SetId(FlyInUpId);
                // The ship rises until 2.5 s, rests until 3.5 s and is back at 6 s, the sum of the
                // 4 s and 2 s waits below.
                movePlayer2 = t.MoveTo(new Vector3(0f, -4f, 0f), 2.5f).SetDelay(3.5f).SetId(FlyInDownId);
                t.ScaleTo(1.5f, 2.5f);
                t.ScaleTo(1f, 2.5f).SetDelay(3.5f);
            }
            // Must stay below the calls above that read the chosen value.
            loaibaybay = 0;
            yield return Wait.Seconds(4f);
        }
        yield return Wait.Seconds(2f);

        Show(Ki, true);
        if (ShowHeroInGame.Current.IsAlive()) ShowHeroInGame.Current.Move();
        if (player.IsAlive())
        {
            var t = player.Transform;
            if (solandunghoisinh2 >= 1)
            {
                // Stops the spin and shrink before rotation and scale are reset; a live tween
                // would overwrite them.
                Tweens.KillTarget(t);
                t.LocalEulerAngles = Vector3.Zero;
            }
            t.LocalScale = Vector3.One;
        }
        if (solandunghoisinh2 >= 1) ShowImagePlayer(loaibaybay);
        Addition_Bullet(0);
        if (doneDestroyByContact1.IsAlive()) doneDestroyByContact1.vodich();
        if (Prefs.GetInt("currentVip") >= 4) SystemEffectVip.ShowVip(1);
        Done_DestroyByContact.isDie = false;
        Updatemang();
        Updatedan();
        if (ParameterCampaign.IsAlive() && !ParameterCampaign.ActiveSelf) ParameterCampaign.SetActive(true);
        // Raised last, because the tests above need the old count: 0 during the first spawn, 1 or
        // more later.
        solandunghoisinh2++;
    }

    /// <summary>After the last life: 2 s later the ship is put away and the revive offer opens.</summary>
    public IEnumerator SauKhiChet()
    {
        // Lets the spin-out end before the ship is hidden.
        yield return Wait.Seconds(2f);
        HideImagePlayer();
        if (player.IsAlive()) player.Transform.Position = new Vector3(0f, -4f, 0f);
        Show(player, false);
        Show(TitleCoinAndGem, true);
        OpenReviveOffer();
    }
}
