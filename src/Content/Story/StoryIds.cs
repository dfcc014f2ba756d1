/*
 * Gives the story's tables their shared integer keys, as compile-time constants in four nested
 * classes. StoryItems files each item, document and word clue under one of these ids, and
 * StoryProgress names the same ids to say what is carried or found at each point, so the two
 * tables join on the number alone. Items, documents and word clues keep to separate ranges in the
 * 100s, 200s and 300s. Progress ids run from 1 to 590 across those ranges, so a bare number does
 * not tell its kind.
 */
namespace Lanternfall.Content.Story;

/// <summary>
/// The story's ids by name: progress entries, items, documents and word clues. Views, rooms and the
/// story's data all refer to these, so a renumbering happens in one place.
/// </summary>
public static class StoryIds
{
    /// <summary>Progress entry ids, in story order.</summary>
    public static class Progress
    {
        /// <summary>
        /// Ids rise all the way down this list, and StoryProgress adds its entries in the same
        /// sequence. A new point in the story needs a number between its neighbours and a row at
        /// the matching place there.
        /// </summary>
        public const int NightPier = 1;
        public const int Invitation = 10;
        public const int GateOpen = 20;
        public const int MeetingZovi = 30;
        public const int Flashlight = 40;
        public const int CorridorLit = 50;
        public const int CrewPhoto = 60;
        public const int CoatsBack = 70;
        public const int MirrorKey = 80;
        public const int Into307 = 90;
        public const int PhotoInFrame = 100;
        public const int HeIsGone = 110;
        public const int WayUp = 120;
        public const int DrawingBoard = 130;
        public const int ToyChest = 140;
        public const int ShipFolded = 150;
        /// <summary>
        /// Sits halfway between ShipFolded at 150 and ShipHome at 160, so a step can be added
        /// without moving the ids around it.
        /// </summary>
        public const int PieceInPlace = 155;
        public const int ShipHome = 160;
        public const int IntoProjectionRoom = 170;
        public const int FiveStarBottles = 180;
        public const int BottleFullOfStars = 190;
        public const int FilmReel = 200;
        public const int FilmThreaded = 210;
        public const int LanternsFell = 220;
        public const int LightOnPier = 230;
        public const int TinOpened = 235;
        public const int TreeHoleScraps = 240;
        public const int ZoviSplashed = 250;
        public const int ZoviShortSleeves = 260;
        public const int PuppetPlay = 270;
        public const int LittleAnchorWakes = 275;
        public const int ThreeMemoryStrips = 280;
        public const int ComputerRoomDoor = 285;
        public const int LoggedIn = 290;
        public const int RecycleBin = 300;
        public const int XiaomanStory = 310;
        public const int IntoDarkroom = 320;
        public const int SeventhFrame = 330;
        public const int MemoryOne = 340;
        public const int MemoryTwo = 350;
        public const int MemoryThree = 360;
        /// <summary>
        /// The numbers jump from 360 to 400 here, so the next entry cannot be found by adding ten
        /// to an id.
        /// </summary>
        public const int YellowRaincoat = 400;
        public const int ClockHallDoor = 405;
        public const int SafeHint = 410;
        public const int PencilAndScrewdriver = 420;
        public const int RubbedWords = 430;
        public const int RadioRoom = 440;
        public const int OldNews = 450;
        public const int CoverOff = 460;
        public const int Tape2136 = 470;
        public const int TangsLog = 480;
        public const int ClockCalibrated = 490;
        public const int BackToThatMoment = 495;
        public const int PageAtWindow = 500;
        public const int LogOfThatNight = 510;
        public const int ReportersCards = 520;
        public const int FiveStatements = 530;
        public const int ArticleCompleted = 540;
        public const int LastPage = 550;
        public const int JunctionBoxOpen = 560;
        public const int CircuitRestored = 570;
        public const int LanternsRelit = 580;
        public const int FigureOnPier = 585;
        public const int Everbright = 590;
    }

    /// <summary>Inventory item ids.</summary>
    public static class Items
    {
        /// <summary>
        /// Ids are plain ints, so the compiler accepts an item id where a progress id is wanted.
        /// For example, 110 is FilmReel here and HeIsGone in Progress; only the class name in front
        /// keeps them apart.
        /// </summary>
        public const int GangwayKey = 101;
        public const int Flashlight = 102;
        public const int BrassKey = 103;
        public const int OldPhoto = 104;
        public const int LogPageOne = 105;
        public const int Slingshot = 106;
        public const int SquarePaper = 107;
        public const int Chalk = 108;
        public const int PaperShip = 109;
        public const int FilmReel = 110;
        public const int LogPageTwo = 111;
        public const int WindingKey = 112;
        public const int MemoryStripOne = 113;
        public const int MemoryStripTwo = 114;
        public const int MemoryStripThree = 115;
        public const int UndevelopedPaper = 116;
        public const int RainyNightPhoto = 117;
        public const int Pencil = 118;
        public const int Screwdriver = 119;
        public const int LogPageThree = 120;
        public const int LogPageFour = 121;
    }

    /// <summary>Document ids.</summary>
    public static class Documents
    {
        /// <summary>
        /// These ids do not follow the order of finding: ZhouNote is 212, yet StoryProgress gives
        /// it at MirrorKey, two entries before OldPhoto, which is 206.
        /// </summary>
        public const int Invitation = 201;
        public const int DistressCard = 202;
        public const int GuStaffCard = 203;
        public const int CrewPhoto = 204;
        public const int ExtensionList = 205;
        public const int OldPhoto = 206;
        public const int MemorialCard = 207;
        public const int StickyNote = 208;
        public const int Itinerary = 209;
        public const int CinemaTicket = 210;
        public const int ExerciseCard = 211;
        public const int ZhouNote = 212;
        public const int FilmStill = 213;
        public const int PuppetScript = 214;
        public const int TreeHoleNote = 215;
        public const int ThreeMazes = 216;
        public const int UmbrellaStory = 217;
        /// <summary>
        /// Memories 218 to 220 answer to strips 113 to 115. The progress entry that brings a memory
        /// no longer lists its strip.
        /// </summary>
        public const int MemoryOne = 218;
        public const int MemoryTwo = 219;
        public const int MemoryThree = 220;
        public const int OldNews = 221;
        public const int Tape2136 = 222;
        public const int TangsLog = 223;
        public const int UnpublishedArticle = 224;
        public const int GuLastPage = 225;
    }

    /// <summary>Word clue ids.</summary>
    public static class WordClues
    {
        /// <summary>
        /// Not in order of finding either: OrderTheyWentOut, 309, comes one entry before
        /// LightOnPier, 305.
        /// </summary>
        public const int Zovi = 301;
        public const int NavigationLights = 302;
        public const int LanternConstellation = 303;
        public const int Man = 304;
        public const int LightOnPier = 305;
        public const int Safe = 306;
        public const int RecorderHowTo = 307;
        public const int PendulumRhyme = 308;
        public const int OrderTheyWentOut = 309;
        /// <summary>
        /// 310 is also Progress.XiaomanStory, and Progress has its own YellowRaincoat at 400, so
        /// neither number nor name is unique without its class.
        /// </summary>
        public const int YellowRaincoat = 310;
    }
}
