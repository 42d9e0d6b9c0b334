namespace Islet.CharGen;

/// <summary>The four drawn facings; the value is the animation layer and sprite-set index.</summary>
public enum Facing { Front = 0, QuarterFront = 1, QuarterBack = 2, Back = 3 }

/// <summary>What grows on top of the head (drawn in the ears slot, behind the head).</summary>
public enum EarStyle { Round, Pointed, Long, Floppy, Big, Horns, Antlers, Tufts, EyeBumps, Crest, None, Unicorn }

/// <summary>The front of the face drawn on the head.</summary>
public enum SnoutStyle { Button, Muzzle, Long, Beak, Pig, Wide, Trunk, Flat }

public enum TailStyle { None, Puff, Thin, Bushy, Curl, Flat, Feather, Ringed, Tuft, Spines, Fan }

public enum OutfitStyle { Tee, Stripes, Overalls, Dress, Aloha, Hoodie, Apron, Vest, Sailor, Suit, Gown, Tux, Sweater, Kimono }
