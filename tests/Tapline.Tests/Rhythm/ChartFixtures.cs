/*
 * Supplies chart JSON for the loader tests as constants and a small builder. The two constants
 * describe one chart under different key names, so loading both must give equal charts; an edit to
 * a value in one has to be repeated in the other. WithSection wraps a few members in the smallest
 * chart around them, adding commas only after parts that are not empty.
 */
namespace Tapline.Tests.Rhythm;

/// <summary>Small chart texts: the same chart with full keys and with compact keys.</summary>
internal static class ChartFixtures
{
    /// <summary>
    /// Covers the shapes a loader meets: a row with one section, a row with two sections that both
    /// start at 2.0, a section with extra notes, and a segment whose name is null. Segment bounds
    /// are on a scale a thousand times that of note times: the section at 4.5 lies in the segment
    /// from 4000 to 8000. The stored num_note is 7, while the text holds five notes and one extra
    /// note, so it is not a count of them.
    /// </summary>
    public const string FullKeys = """
    {
      "songName": "Đêm Trăng", "singer": "Gió Núi", "bpm": 120, "speed_offset": 0.5,
      "min_length": 2, "max_length": 9, "num_note": 7,
      "score_star_1": 5, "score_star_2": 50, "score_star_3": 500,
      "track_1": [
        { "start_time": 0, "end_time": 4000, "offset_time": 10, "speed": 1.25, "segment_name": "intro",
          "notes": [
            [ { "num": 1, "note_id": 2, "playerSection": true, "length": 0, "size_y": 0, "start_time": 1.5,
                "notes": [ { "note_id": 2, "start_time": 1.5, "vol": 0.8, "length": 0, "sub_size_y": 0 } ] } ],
            [ { "num": 1, "note_id": 0, "playerSection": false, "length": 1.0, "size_y": 8, "start_time": 2.0,
                "notes": [ { "note_id": 0, "start_time": 2.0, "vol": 1, "length": 1.0, "sub_size_y": 0 },
                           { "note_id": 0, "start_time": 2.5, "vol": 1, "length": 0.5, "sub_size_y": 4 } ],
                "extra_notes": [ { "note_id": 4, "start_time": 2.25, "vol": 1, "length": 0, "offset_time": 3, "sub_size_y": 2 } ] },
              { "num": 1, "note_id": 3, "playerSection": false, "length": 0, "size_y": 0, "start_time": 2.0,
                "notes": [ { "note_id": 3, "start_time": 2.0, "vol": 1, "length": 0, "sub_size_y": 0 } ] } ]
          ] },
        { "start_time": 4000, "end_time": 8000, "offset_time": 0, "speed": 1.0, "segment_name": null,
          "notes": [
            [ { "num": 1, "note_id": 1, "playerSection": true, "length": 0, "size_y": 0, "start_time": 4.5,
                "notes": [ { "note_id": 1, "start_time": 4.5, "vol": 1, "length": 0, "sub_size_y": 0 } ] } ]
          ] }
      ]
    }
    """;

    /// <summary>
    /// Only some keys are shortened; bpm, end_time, speed and vol, among others, keep their full
    /// names. Two short keys serve at several levels: b1 is the start time of segments, sections
    /// and notes, and o1 holds the rows of a segment as well as the notes of a section. Their
    /// meaning therefore depends on the object they stand in.
    /// </summary>
    public const string CompactKeys = """
    {
      "songName": "Đêm Trăng", "a1": "Gió Núi", "bpm": 120, "speed_offset": 0.5,
      "c1": 2, "d1": 9, "e1": 7,
      "score_star_1": 5, "score_star_2": 50, "score_star_3": 500,
      "g1": [
        { "b1": 0, "end_time": 4000, "offset_time": 10, "speed": 1.25, "segment_name": "intro",
          "o1": [
            [ { "p1": 1, "h1": 2, "f1": true, "n1": 0, "k1": 0, "b1": 1.5,
                "o1": [ { "h1": 2, "b1": 1.5, "vol": 0.8, "n1": 0, "i1": 0 } ] } ],
            [ { "p1": 1, "h1": 0, "f1": false, "n1": 1.0, "k1": 8, "b1": 2.0,
                "o1": [ { "h1": 0, "b1": 2.0, "vol": 1, "n1": 1.0, "i1": 0 },
                       { "h1": 0, "b1": 2.5, "vol": 1, "n1": 0.5, "i1": 4 } ],
                "l1": [ { "h1": 4, "b1": 2.25, "vol": 1, "n1": 0, "offset_time": 3, "i1": 2 } ] },
              { "p1": 1, "h1": 3, "f1": false, "n1": 0, "k1": 0, "b1": 2.0,
                "o1": [ { "h1": 3, "b1": 2.0, "vol": 1, "n1": 0, "i1": 0 } ] } ]
          ] },
        { "b1": 4000, "end_time": 8000, "offset_time": 0, "speed": 1.0, "segment_name": null,
          "o1": [
            [ { "p1": 1, "h1": 1, "f1": true, "n1": 0, "k1": 0, "b1": 4.5,
                "o1": [ { "h1": 1, "b1": 4.5, "vol": 1, "n1": 0, "i1": 0 } ] } ]
          ] }
      ]
    }
    """;

    /// <summary>A chart of one segment and one row whose section holds the given members.</summary>
    public static string WithSection(string sectionMembers, string rootMembers = "") =>
        "{" + rootMembers + (rootMembers.Length > 0 ? "," : "") + """
        "track_1": [ { "speed": 2, "notes": [ [ {
        """ + sectionMembers + (sectionMembers.Length > 0 ? "," : "") + """
        "notes": [ { "note_id": 1, "start_time": 1 } ] } ] ] } ] }
        """;
}
