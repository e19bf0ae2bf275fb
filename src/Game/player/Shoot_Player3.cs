/*
 * Fills in the volley of VolleyWeapon, whose Update calls Fire with the bullet count of the
 * current level; Fire places each bullet by ChevronOffset through the inherited Shoot and then
 * plays one of the two sounds.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Audio;

namespace Game;

/// <summary>Hero 1's chevron volley: bullets stacked in a chevron pointing up, two shot sounds in turn.</summary>
public class Shoot_Player3 : VolleyWeapon
{
    public Transform chuadan;
    public float[] FireRateBylv = new float[0];
    public AudioSource sound, sound2;
    public bool isPlay;
    public GameObject loesang;

    protected override float[] Rates => FireRateBylv;
    protected override Transform Store => chuadan;

    protected override void Fire(int count)
    {
        FireAllType(count);
        Play();
    }

    /// <summary>Offset from the weapon of bullet i of a volley of sodan.</summary>
    public static Vector3 ChevronOffset(int sodan, int i)
    {
        // a is centred on 0, so the middle is highest and bullet 0 is rightmost: three bullets get
        // the offsets (0.143, 0.875), (0, 1) and (-0.143, 0.875).
        float a = i - (sodan - 1) * 0.5f;
        return new Vector3(-a / 7f, 1f - MathF.Abs(a * 0.125f), 0f);
    }

    public void FireAllType(int sodan)
    {
        var p = Transform.Position;
        for (int i = 0; i < sodan; i++) Shoot(p + ChevronOffset(sodan, i), Quaternion.Identity, 0f);
    }

    public void Play()
    {
        if (isPlay)
        {
            if (sound.IsAlive()) sound.Play();
            isPlay = false;
        }
        else
        {
            if (sound2.IsAlive()) sound2.Play();
            isPlay = true;
        }
    }

    public void tatloesang()
    {
        if (loesang.IsAlive() && loesang.ActiveSelf) loesang.SetActive(false);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        tatloesang();
    }
}
