# The two walks of docs/house.md ("Two walks, counted"), step by step; `python3 docs/walks.py` counts them.
# Each walk: the files it enters in call order, with their room (namespace below Brisko.Game).
W1_before = [
 ("Board","FieldAssistant.Episodes"),("Episodes","LevelCatalog"),("Episodes","EpisodeReader"),("Board","LevelFile"),
 ("Board","FieldAssistant.LevelReader"),("Board","LevelRecordReader"),("Board","LevelProfile"),("Board","FieldAssistant.Episodes"),
 ("Board","Level"),("Board","FieldAssistant.Episodes"),("UI","CPanel"),("UI","CPanelAnimations"),("Board","FieldAssistant.Episodes"),
 ("Board","Level"),("UI","CPanel"),("Board","Level"),("Board","FieldAssistant.Start"),("Session","LevelSession"),
 ("Session","SessionAssistant.Session"),("Session.Display","LimitLabel"),("Session","SessionAssistant"),("Session.Display","LimitLabel"),
 ("UI","LocalizationAssistant"),("Session.Display","LimitLabel")]
W1_after = [
 ("Board","FieldAssistant.Episodes"),("Episodes","LevelCatalog"),("Episodes","EpisodeReader"),("Board","LevelFile"),
 ("Board","FieldAssistant.LevelReader"),("Board","LevelRecordReader"),("Board","LevelProfile"),("Board","FieldAssistant.Episodes"),
 ("Board","Level"),("Board","FieldAssistant.Episodes"),("Feedback","PageDoor"),("Feedback","CPanelAnimations"),("Board","FieldAssistant.Episodes"),
 ("Board","Level"),("Feedback","PageDoor"),("Board","Level"),("Board","FieldAssistant.Start"),("Session","LevelSession"),
 ("Session","SessionAssistant.Session"),("Session.Display","LimitLabel"),("Session","SessionAssistant"),("Session.Display","LimitLabel"),
 ("Feedback","LocalizationAssistant"),("Session.Display","LimitLabel")]
# The spoon: press -> page -> logic -> strike -> bag -> back to the board -> the save.
W2_before = [
 ("Boosters","BoosterButton"),("Session","SessionAssistant"),("Boosters","BoosterButton"),("UI","UIAssistant"),("UI","CPanel"),
 ("Boosters","BoosterButton"),("Profile","ProfileAssistant"),("Profile","UserProfile"),("Boosters","BoosterButton"),
 ("Boosters","BoosterPages"),("Boosters","BoosterButton"),("UI","UIAssistant"),("Profile","ProfileAssistant"),("Profile","UserProfileUtils"),("Boosters","BoosterButton"),
 ("Scene","Templates.Boosters"),("Boosters","IBoosterLogic"),("UI","UIAssistant"),("Boosters","IBoosterLogic"),
 ("Session","ControlAssistant"),("Boosters","TargetBooster"),("Session","BoardKeys"),("Session","ControlAssistant"),
 ("Session","SessionAssistant"),("Boosters","TargetBooster"),("Boosters","IBoosterLogic"),("Session","SessionAssistant"),
 ("Boosters","TargetBooster"),("UI","AudioAssistant"),("Boosters","BoosterFx"),("Session","GameCamera"),("Boosters","TargetBooster"),
 ("UI","CPanelAnimations"),("Boosters","IBoosterLogic"),("Profile","AchievementsAssistant"),("Boosters","IBoosterLogic"),
 ("Profile","ProfileAssistant"),("Profile","UserProfile"),("Profile","ProfileAssistant"),("Profile","UserProfileUtils"),
 ("Boosters","IBoosterLogic"),("Profile","ItemCounter"),("Boosters","TargetBooster"),("Board","FieldAssistant"),("Chips","Chip"),
 ("Chips","ChipDestruction"),("Board","Slot"),("Session","SessionAssistant"),("Boosters","IBoosterLogic"),("Session","SessionPages"),
 ("UI","UIAssistant"),("Profile","ProfileAssistant"),("Profile","UserProfileUtils"),("Boosters","IBoosterLogic"),("Services","TrackingAssistant")]
W2_after = [
 ("Boosters.Display","BoosterButton"),("Session","SessionAssistant"),("Boosters.Display","BoosterButton"),("UI","UIAssistant"),("UI","CPanel"),
 ("Boosters.Display","BoosterButton"),("Profile","ProfileAssistant"),("Profile","UserProfile"),("Boosters.Display","BoosterButton"),
 ("Boosters.Display","BoosterPages"),("Boosters.Display","BoosterButton"),("UI","UIAssistant"),("Feedback","PageDoor"),("Profile","ProfileAssistant"),("UI","UIAssistant"),("Boosters.Display","BoosterButton"),
 ("Scene","BoosterTemplates"),("Boosters","IBoosterLogic"),("Feedback","PageDoor"),("Boosters","IBoosterLogic"),
 ("Session","ControlAssistant"),("Boosters","TargetBooster"),("Session","KeyPick"),("Session","ControlAssistant"),
 ("Session","SessionAssistant"),("Boosters","TargetBooster"),("Boosters","IBoosterLogic"),("Session","SessionAssistant"),
 ("Boosters","TargetBooster"),("Feedback","AudioAssistant"),("Boosters","BoosterFx"),("Session","GameCamera"),("Boosters","TargetBooster"),
 ("Feedback","CPanelAnimations"),("Boosters","IBoosterLogic"),("Profile","AchievementsAssistant"),("Boosters","IBoosterLogic"),
 ("Profile","UserProfile"),("Boosters","IBoosterLogic"),("Profile","ItemCounter"),("Boosters","TargetBooster"),("Board","FieldAssistant"),("Chips","Chip"),
 ("Chips","ChipDestruction"),("Board","Slot"),("Session","SessionAssistant"),("Boosters","IBoosterLogic"),("Session","SessionPages"),
 ("Feedback","PageDoor"),("UI","UIAssistant"),("Feedback","PageDoor"),("Profile","ProfileAssistant"),("UI","UIAssistant"),("Profile","ProfileAssistant"),("Profile","UserProfileUtils"),("Boosters","IBoosterLogic"),("Services","TrackingAssistant")]
W1_main = W1_after            # the layer step's list ("after" above), still main before this step
W2_main_table = W2_after       # the layer step's list as first published (26/10/47)

# Today's main, recounted with the reads the published list skipped: the logic asking its button
# (BoosterButton.bbtype, booster.boosterItemId through itemId) and the session's page helper asked
# for the page name that the use is logged with.
W2_main = (W2_after[:37]                                    # ... Register -> AchievementsAssistant -> IBoosterLogic (TakeItem)
  + [("Boosters.Display","BoosterButton"),("Boosters","IBoosterLogic"),   # bbtype: a lesson's free use?
     ("Boosters.Display","BoosterButton"),("Boosters","IBoosterLogic")]   # itemId: which bag entry
  + W2_after[37:47]                                         # UserProfile ... SessionAssistant (score) -> IBoosterLogic (Finish)
  + [("Boosters.Display","BoosterButton"),("Boosters","IBoosterLogic")]   # itemId for the log line
  + W2_after[47:56]                                         # SessionPages -> PageDoor -> UIAssistant ... UserProfileUtils -> IBoosterLogic
  + [("Session","SessionPages"),("Feedback","PageDoor"),("Boosters","IBoosterLogic")]  # the page name for the log
  + W2_after[56:])                                          # TrackingAssistant

# After: the button hands in the item and the free use with the session and the profile, so the
# logic never asks it back; Finish goes through the door itself (no detour through SessionPages).
W2_new = (W2_after[:47]
  + [("Feedback","PageDoor"),("UI","UIAssistant"),("Feedback","PageDoor"),("Profile","ProfileAssistant"),
     ("UI","UIAssistant"),("Profile","ProfileAssistant"),("Profile","UserProfileUtils"),("Boosters","IBoosterLogic"),
     ("Feedback","PageDoor"),("Boosters","IBoosterLogic"),("Services","TrackingAssistant")])
W1_new = W1_after  # the session's reset now takes the level handed in; the same files are entered

def count(w):
    changes = sum(1 for a, b in zip(w, w[1:]) if a[0] != b[0])
    asks_button = sum(1 for a, b in zip(w, w[1:]) if a[0] == "Boosters" and b[0] == "Boosters.Display")
    bounces = sum(1 for a, b, c in zip(w, w[1:], w[2:]) if a[0] == c[0] != b[0])
    saves = sum(1 for r, f in w if f == "UserProfileUtils")
    return dict(steps=len(w), files=len({f for _, f in w}), rooms=len({r for r, _ in w}), changes=changes, bounces=bounces,
                logic_asks_display=asks_button, saves=saves, names=sorted({r for r, _ in w}))
for n in ["W1_before","W2_before","W1_main","W1_new","W2_main_table","W2_main","W2_new"]:
    print(n, count(globals()[n]))
