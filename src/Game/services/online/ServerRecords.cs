/*
 * Turns record objects into JSON text, as ServerController's CreatFighter does before each upload.
 * Write hands the record to Value, which calls itself for array elements and for the fields that
 * Fields lists. The record classes are plain data whose field names become the JSON member names,
 * so renaming or reordering a field changes the body sent.
 */
using System;
using System.IO;
using System.Linq;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Game;

/// <summary>
/// The game server's bodies: a record written as one compact JSON object, one member per public field in declared
/// order, named as the field; texts as strings, integers as numbers, arrays of records as arrays.
/// </summary>
public static class CompactJson
{
    public static string Write(object record)
    {
        using var ms = new MemoryStream();
        // Disposing the writer flushes its buffer into the stream, so this using must end before
        // ToArray reads the bytes.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = false })) Value(w, record);
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// Reflection promises no field order; sorting by metadata token gives the declared one.
    /// Properties and private fields are left out.
    /// </summary>
    private static FieldInfo[] Fields(Type t) =>
        t.GetFields(BindingFlags.Public | BindingFlags.Instance).OrderBy(f => f.MetadataToken).ToArray();

    private static void Value(Utf8JsonWriter w, object v)
    {
        switch (v)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case int i: w.WriteNumberValue(i); break;
            case Array a:
                w.WriteStartArray();
                foreach (var e in a) Value(w, e);
                w.WriteEndArray();
                break;
            // Whatever is not matched above is treated as a record: a bool or long would come out
            // as {}, so a new field type needs its own case.
            default:
                w.WriteStartObject();
                foreach (var f in Fields(v.GetType()))
                {
                    w.WritePropertyName(f.Name);
                    Value(w, f.GetValue(v));
                }
                w.WriteEndObject();
                break;
        }
    }
}

/// <summary>
/// Filled by ServerController.Fighter: hero 3 on device "abc" gets IdFighter "3_abc", and
/// PiecesSkin is 0 without a shard key.
/// </summary>
public class EachFighter
{
    public string DeviceID;
    public string IdFighter;
    public int LvMax;
    public int Powers;
    public int Own;
    public int OwnSkin;
    public int PiecesSkin;
}

public class UpToCloudAwake
{
    public string DeviceID;
    public string UserName;
}

public class UpToCloudEndGame
{
    public string DeviceID;
    public string UserName;
    public string FbId;
    public int LevelPass;
    public int LevelPassHard;
    public int LevelPassHell;
    public int GoldCollect;
    public int GoldSpend;
    public int GemCollect;
    public int GemSpend;
    public int Vip;
    public string Platform;
    public int TotalScore;
    public int HighestWave;
    public int StarBoss;
}

public class Booster
{
    public string DeviceID;
    public int B;
    public int P;
    public int Live;
    public int Rocket;
    public int Shield;
    public int CountFighter2;
    public int CountFighter3;
    public int CountFighter4;
    public int CountFighter5;
    public int CountFighter6;
    public int CountFighter7;
}

public class LuckyBox
{
    public string DeviceID;
    public int box1;
    public int box2;
    public int box3;
    public int box4;
    public int box5;
}

/// <summary>
/// Levels and scores are texts here, so they are written in quotes, unlike the ints of
/// UpToCloudEndGame.
/// </summary>
public class LeaderBoard
{
    public string FBId;
    public string UserName;
    public string LevelPass;
    public string LevelPassHard;
    public string LevelPassHell;
    public string TotalScore;
    public string StarBoss;
}

public class ListLeaderBoard
{
    /// <summary>
    /// Starts empty, not null, so an unfilled list is written as [].
    /// </summary>
    public LeaderBoard[] leaderBoards = Array.Empty<LeaderBoard>();
}
