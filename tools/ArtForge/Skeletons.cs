namespace ArtForge;
static class Skeletons { public static void WriteAll(string dir) { } }
