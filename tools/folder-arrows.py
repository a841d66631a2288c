"""Folder-to-folder use graph of src/Vestara.Game.

Folder A uses folder B when a file under A names a type declared under B (comments, strings, enum members and
member accesses left out; a name declared in two folders counts for neither). Prints how many folder pairs use
each other both ways and, for each such pair, the references in both directions.

    python3 tools/folder-arrows.py [DIR] [--detail] [--no-roads] [--with-root]

The intended arrows run from the screens down to the state, each folder using only those below it:
authoring (the designer tool, over the styling screen) -> shell (start-up, menu, lists, pop-up, settings, back key)
-> results (result, comparison, profile) -> contests (contest client, voting, winners) -> styling (the styling
screen) -> rewards (coins, videos, ads, store, promotions) -> services (navigation, texts, pictures, requests,
analytics, sound, roads) -> data (the state object, saved values, catalogue, tuning) -> tiers (tier tables).
The last lines name every arrow that points up this order.

--detail lists the type names behind every arrow; --no-roads leaves out the scripted roads (*Road.cs, *Roads.cs,
Roads/); --with-root counts the files at the top of DIR (the scene registry, the statics, the wiring of the hooks a lower folder
declares for one above) as a folder of their own.
"""
import os, re, sys, itertools, collections
root = next((a for a in sys.argv[1:] if not a.startswith('--')), 'src/Vestara.Game')
detail = '--detail' in sys.argv
files = []
for d, _, fs in os.walk(root):
    if '/obj' in d or '/bin' in d: continue
    for f in fs:
        if f.endswith('.cs') and not ('--no-roads' in sys.argv and (f.endswith('Road.cs') or f.endswith('Roads.cs') or '/Roads' in d)): files.append(os.path.join(d, f))
def folder(p):
    rel = os.path.relpath(p, root).split(os.sep)
    return rel[0] if len(rel) > 1 else '(root)'
def strip(src):
    src = re.sub(r'//[^\n]*', '', src)
    src = re.sub(r'/\*.*?\*/', '', src, flags=re.S)
    src = re.sub(r'@?\$?"(?:[^"\\\n]|\\.)*"', '""', src)
    return src
decl = re.compile(r'\b(?:class|struct|interface|enum|record|delegate\s+\w+)\s+([A-Za-z_]\w*)')
owner = collections.defaultdict(set)
text = {}
for p in files:
    s = strip(open(p, encoding='utf-8').read()); text[p] = s
    for name in decl.findall(s): owner[name].add(folder(p))
ident = re.compile(r'\b[A-Za-z_]\w*\b')
uses = collections.defaultdict(lambda: collections.defaultdict(set))
for p, s in text.items():
    a = folder(p)
    s = re.sub(r'^\s*(using|namespace)\b[^\n]*', '', s, flags=re.M)
    s = re.sub(r'\benum\s+\w+(\s*:\s*\w+)?\s*\{[^}]*\}', '', s)  # enum members are names, not uses
    # a member access (x.Settings) names a member, unless what precedes it is a namespace
    names = {m.group(2) for m in re.finditer(r'(\.\s*)?\b([A-Za-z_]\w*)\b', s)
             if not m.group(1) or re.search(r'(Vestara|Game|Data|Services|Shell|Styling|Results|Rewards|Contests|Authoring|Tiers|Legacy)\s*\.\s*$', s[max(0, m.start()-40):m.start()+1])}
    # a member declared here under a type's name (a field "Settings") is not a use of that type
    names = {n for n in names if not re.search(r'[\w>\]?]\s+' + n + r'\s*(=[^=>]|;|\{)', s)}
    for name in names:
        for b in owner.get(name, ()):
            if b != a and len(owner[name]) == 1: uses[a][b].add((name, os.path.relpath(p, root)))
folders = sorted({folder(p) for p in files} - (set() if '--with-root' in sys.argv else {'(root)'}))
pairs = list(itertools.combinations(folders, 2))
both = [(a, b) for a, b in pairs if uses[a][b] and uses[b][a]]
one = [(a, b) for a, b in pairs if bool(uses[a][b]) != bool(uses[b][a])]
print(f'{len(folders)} folders, {len(pairs)} pairs: {len(both)} both ways, {len(one)} one way, {len(pairs)-len(both)-len(one)} unrelated')
for a, b in both:
    print(f'  {a} <-> {b}: {a}->{b} {len(uses[a][b])} refs, {b}->{a} {len(uses[b][a])} refs')
if detail:
    for a in folders:
        for b in folders:
            if uses[a][b]:
                names = sorted({n for n, _ in uses[a][b]})
                print(f'{a} -> {b}: {", ".join(names[:40])}')

order = ['tiers', 'data', 'services', 'rewards', 'styling', 'contests', 'results', 'shell', 'authoring']
upward = [(a, b) for i, a in enumerate(order) for b in order[i + 1:] if uses[a][b]]
print(f'{len(upward)} arrows point up the intended order:')
for a, b in upward:
    print(f'  {a} -> {b}: {", ".join(sorted({n for n, _ in uses[a][b]}))}')
